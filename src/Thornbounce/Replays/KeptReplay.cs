using System.Globalization;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Replays;
using Thornbounce.Services;
using Thornbounce.Localisation;
using Thornbounce.Shell;

namespace Thornbounce.Replays;

/// <summary>
/// What the replay controls act on: the run just played (on the end-of-run panel) or the best kept run of a mode (on
/// the scores screen). <see cref="Watch"/> asks the host to show it; <see cref="Export"/> writes a copy beside the
/// privacy card's exports, "thornbounce-replay-MODE-SCORE-DATE-TIME.tbreplay", and shows and copies its path as the
/// share control does. A kept file that will not play is refused with a log line; the game goes on.
/// </summary>
public sealed class KeptReplay : Platform.Objects.Component
{
    public const string ExportPrefix = "thornbounce-replay-";

    /// <summary>The mode whose best run is meant; null for the run just played.</summary>
    public string? BestOf { get; set; }

    public void Watch()
    {
        if (Resolve() is { } replay)
        {
            Engine.Service(ReplayViewer.Create).Watch(replay);
        }
    }

    public void Export()
    {
        if (Resolve() is not { } replay || Engine.DataFolder is not { } folder || Engine.DataFolderReadOnly)
        {
            return;
        }

        var end = replay.End;
        var path = Path.Combine(folder, $"{ExportPrefix}{end.Mode}-{end.Score.ToString(CultureInfo.InvariantCulture)}-{DateTime.Now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture)}{ReplayFile.Extension}");
        try
        {
            DataFile.WriteAtomically(path, path + ".tmp", ReplayFile.Write(replay));
            Log.Info("Replay exported to " + path);
            ShareSheet.For(Engine).ShowCopy(ShareButton.Subject, path, Trads.Text(Engine, "REPLAY_EXPORTED"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error writing file: " + e.Message);
        }
    }

    private Replay? Resolve()
    {
        if (RunReplays.ShelfOf(Engine) is not { } shelf)
        {
            return null;
        }

        if (BestOf is not { } mode)
        {
            return shelf.Last;
        }

        if (shelf.BestOf(mode) is not { } path)
        {
            return null;
        }

        try
        {
            return ReplayFile.Read(path, ReplayVersion.Current);
        }
        catch (Exception e) when (e is ReplayRefusedException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay {Path.GetFileName(path)} is not shown: {e.Message}.");
            return null;
        }
    }
}
