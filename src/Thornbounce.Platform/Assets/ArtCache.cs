using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Files;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// Packed atlases kept in a folder between runs, one file per group of sprites, each stamped with a key
/// that fingerprints the art. A file whose key differs, or that is cut or damaged, is never trusted: the
/// caller redraws. Files are written beside their final name and moved into place, so a game starting
/// at the same time reads the old file or the new one, never half of one. Whoever can write the folder can
/// forge a file with a good checksum, so what the cache may bring in is bounded: each file by its length,
/// all of them together by a budget of pixels. Safe to use from any thread.
/// </summary>
public sealed class ArtCache(string folder, string key)
{
    public const string FileExtension = ".atlas";

    /// <summary>
    /// Longest cache file read: the game's own are a few megabytes (its pixels deflate well), and a cache file is
    /// held whole in memory while its checksum is checked.
    /// </summary>
    public const long MaxFileBytes = 128L << 20;

    /// <summary>
    /// Pixels every cache file of a run may hold together: about twice what the game's own art takes on its
    /// largest screen, with room for overrides packed in.
    /// </summary>
    public const long MaxPixels = 128L << 20;

    // A temporary file this old is stale whoever wrote it: a cache file is written in well under a second.
    private static readonly TimeSpan StaleAfter = TimeSpan.FromHours(1);

    private readonly PixelBudget _budget = new(MaxPixels);

    public string Folder { get; } = folder;

    public string Key { get; } = key;

    /// <summary>
    /// The group's pages and sprites as a packed library (ready for <see cref="AssetLibrary.AddPacked"/>),
    /// or null when the cache has no good copy: missing quietly, anything else with one log line. With
    /// <paramref name="deferPixels"/>, the file is checked and its sprite table read now, but its pixels
    /// are inflated a page at a time, when that page's <see cref="AtlasPage.Pixels"/> is first read.
    /// </summary>
    public AssetLibrary? TryLoad(string group, int maxPageSize, bool deferPixels = false)
    {
        var path = PathOf(group);
        try
        {
            using var stream = RegularFile.OpenRead(path, MaxFileBytes, FileShare.Read | FileShare.Delete, 1 << 16);
            var stored = AtlasFile.ReadKey(stream);
            if (stored != Key)
            {
                Log.Info($"Art cache {path} is from another version of the art; drawing it again.");
                return null;
            }

            var pages = new List<AtlasPage>();
            var sprites = new Dictionary<string, Sprite>(StringComparer.OrdinalIgnoreCase);
            AtlasFile.ReadBody(stream, path, maxPageSize, deferPixels, _budget, pages, sprites);
            return AssetLibrary.FromPacked(pages, sprites, maxPageSize);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Art cache {path} cannot be used ({e.Message}); drawing the art again.");
            return null;
        }
    }

    /// <summary>
    /// Takes a copy of what <paramref name="packed"/> holds now and returns the task that writes it. A
    /// folder that cannot be written costs one log line; the game goes on without a cache.
    /// </summary>
    public Task SaveAsync(string group, AssetLibrary packed)
    {
        ArgumentNullException.ThrowIfNull(packed);
        var pages = packed.Pages.ToArray();
        var sprites = packed.PackedSprites.ToArray();
        return Task.Run(() => Save(group, pages, sprites));
    }

    private void Save(string group, AtlasPage[] pages, Sprite[] sprites)
    {
        var path = PathOf(group);
        var temporary = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 1 << 16))
            {
                AtlasFile.Write(stream, Key, pages, sprites);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Art cache {path} not written ({e.Message}); the art is drawn again at the next start.");
            FileRemoval.TryDelete(temporary);
        }
    }

    /// <summary>
    /// Removes the temporary files a write cut short left behind (a game killed while it wrote its cache): those of
    /// a process that is gone, and any over an hour old. One written by a game running now is left to it. Returns
    /// how many went; a file that cannot be removed is passed over.
    /// </summary>
    public int RemoveStaleTemporaries()
    {
        string[] temporaries;
        try
        {
            temporaries = Directory.GetFiles(Folder, "*" + FileExtension + ".*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        var removed = 0;
        foreach (var temporary in temporaries)
        {
            if (IsStale(temporary) && FileRemoval.TryDelete(temporary))
            {
                removed++;
            }
        }

        if (removed > 0)
        {
            Log.Info($"Art cache: {removed} temporary files left by an interrupted write removed.");
        }

        return removed;
    }

    // "NAME.atlas.PID.GUID.tmp", as Save names them.
    private static bool IsStale(string temporary)
    {
        var parts = Path.GetFileName(temporary).Split('.');
        if (parts.Length < 4 || !int.TryParse(parts[^3], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var writer))
        {
            return false;
        }

        return DateTime.UtcNow - File.GetLastWriteTimeUtc(temporary) > StaleAfter || !IsRunning(writer);
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    // Group names may come from stored values (the selected bird): they name a file only through this.
    private string PathOf(string group)
    {
        var safe = new string([.. group.Select(static c => char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_')]);
        return Path.Combine(Folder, safe + FileExtension);
    }
}
