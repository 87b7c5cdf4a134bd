using System.Globalization;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Platform.Replays;

/// <summary>
/// The replays kept in the data folder's "replays" folder: the best run of each mode (each ladder duel is a mode of
/// its own) as "best-MODE-SCORE-TIME.tbreplay", and the last <see cref="KeptRuns"/> other runs as
/// "run-TIME-MODE-SCORE.tbreplay"; older ones go. A run is packed and written on a worker, one after another,
/// never on a frame; a file is written beside its place and renamed over it, and only into a real folder (a link
/// there is not followed). The last run is also held in memory, to be watched at once; a shelf on a folder that
/// can only be read keeps that one in memory and writes nothing.
/// </summary>
public sealed class ReplayShelf(string dataFolder, bool readOnly = false)
{
    public const string FolderName = "replays";
    public const int KeptRuns = 20;

    private const string BestPrefix = "best-";
    private const string RunPrefix = "run-";
    private const string StampFormat = "yyyyMMdd-HHmmssfff";

    private readonly object _gate = new();
    private Task _writing = Task.CompletedTask;

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    /// <summary>The run recorded last in this session, or null.</summary>
    public Replay? Last { get; private set; }

    /// <summary>Keeps a finished run: at once in <see cref="Last"/>, on disk a moment later.</summary>
    public void Keep(Replay replay, DateTime recordedUtc)
    {
        ArgumentNullException.ThrowIfNull(replay);
        Last = replay;
        if (readOnly)
        {
            return;
        }

        lock (_gate)
        {
            _writing = _writing.ContinueWith(_ => Write(replay, recordedUtc), TaskScheduler.Default);
        }
    }

    /// <summary>Waits for the writes asked for so far (the way out, and tests).</summary>
    public void Flush()
    {
        Task writing;
        lock (_gate)
        {
            writing = _writing;
        }

        writing.GetAwaiter().GetResult();
    }

    /// <summary>The file of the best run kept for <paramref name="mode"/>, or null.</summary>
    public string? BestOf(string mode)
    {
        Flush();
        return Best(mode)?.Path;
    }

    /// <summary>Every replay file kept, best runs first, then the others newest first.</summary>
    public IReadOnlyList<string> List()
    {
        Flush();
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        var names = Directory.GetFiles(Folder, "*" + ReplayFile.Extension).Select(Path.GetFileName).OfType<string>().ToList();
        return
        [
            .. names.Where(static n => n.StartsWith(BestPrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal),
            .. names.Where(static n => n.StartsWith(RunPrefix, StringComparison.Ordinal)).OrderDescending(StringComparer.Ordinal),
        ];
    }

    private void Write(Replay replay, DateTime recordedUtc)
    {
        try
        {
            if (!RealFolder())
            {
                return;
            }

            var stamp = recordedUtc.ToString(StampFormat, CultureInfo.InvariantCulture);
            var (mode, score) = (replay.End.Mode, replay.End.Score);
            var bytes = ReplayFile.Write(replay);
            var best = Best(mode);
            if (best is null || score > best.Value.Score)
            {
                Put($"{BestPrefix}{mode}-{Score(score)}-{stamp}", bytes);
                if (best is { } old)
                {
                    File.Move(old.Path, Path.Combine(Folder, $"{RunPrefix}{old.Stamp}-{mode}-{Score(old.Score)}{ReplayFile.Extension}"), overwrite: true);
                }
            }
            else
            {
                Put($"{RunPrefix}{stamp}-{mode}-{Score(score)}", bytes);
            }

            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A replay could not be kept in {Folder}: {e.Message}");
        }
    }

    // The folder is made when missing; one that is a link (or a file) is left alone, and nothing is written.
    private bool RealFolder()
    {
        var info = new DirectoryInfo(Folder);
        if (!info.Exists)
        {
            info.Create();
            info.Refresh();
        }

        if (info.LinkTarget is not null || (info.Attributes & FileAttributes.ReparsePoint) != 0)
        {
            Log.Warning($"Replays are not kept: {Folder} is a link.");
            return false;
        }

        return true;
    }

    private void Put(string name, byte[] bytes)
    {
        var path = Path.Combine(Folder, name + ReplayFile.Extension);
        var taken = 1;
        while (File.Exists(path))
        {
            path = Path.Combine(Folder, $"{name}-{++taken}{ReplayFile.Extension}");
        }

        DataFile.WriteAtomically(path, path + ".tmp", bytes);
    }

    private void Prune()
    {
        var runs = Directory.GetFiles(Folder, RunPrefix + "*" + ReplayFile.Extension).Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < runs.Count - KeptRuns; i++)
        {
            File.Delete(runs[i]);
        }
    }

    private (string Path, int Score, string Stamp)? Best(string mode)
    {
        if (!Directory.Exists(Folder))
        {
            return null;
        }

        (string Path, int Score, string Stamp)? best = null;
        foreach (var path in Directory.GetFiles(Folder, $"{BestPrefix}{mode}-*{ReplayFile.Extension}"))
        {
            // best-MODE-SCORE-yyyyMMdd-HHmmssfff: a ladder duel's mode holds a '-' itself, so the name is read from its end.
            var parts = Path.GetFileNameWithoutExtension(path)[BestPrefix.Length..].Split('-');
            if (parts.Length >= 4 && string.Join('-', parts[..^3]) == mode
                && int.TryParse(parts[^3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score)
                && (best is null || score > best.Value.Score))
            {
                best = (path, score, parts[^2] + "-" + parts[^1]);
            }
        }

        return best;
    }

    private static string Score(int score) => score.ToString(CultureInfo.InvariantCulture);
}
