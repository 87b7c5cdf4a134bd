using System.Text.Json;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Files;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Progress;

/// <summary>The file of unlocked birds, "birdSave.json" in the data folder, written compact and whole.</summary>
public static class BirdSaveFile
{
    public const string FileName = "birdSave.json";
    public const string DefaultResourceName = "Thornbounce.Data.birdSave.json";

    private static readonly Lazy<string> ShippedDefault = new(static () => ShippedData.Read(DefaultResourceName));

    /// <summary>The save a first start begins with: the free birds unlocked, every other one locked.</summary>
    public static string DefaultText => ShippedDefault.Value;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>
    /// The unlocked birds for a catalogue of <paramref name="birdCount"/> birds: the list a purchase has given
    /// <paramref name="prefs"/> to write, if it is not on disk yet, or else the file's. A missing or empty file is
    /// first written from <paramref name="defaultText"/>. A file that cannot be read, or is not a save, is set aside
    /// beside it under a name of its own and the default list is used; a list shorter than the catalogue is
    /// lengthened with locked entries. Each repair is logged and written back, and no entry the file held is dropped.
    /// </summary>
    public static BirdsUnlocked Load(PreferencesStore prefs, string? dataFolder, string defaultText, int birdCount)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var path = dataFolder is null ? null : PathIn(dataFolder);
        var unreadable = false;
        var text = prefs.PendingFile(FileName) ?? Read(path, out unreadable);
        var repaired = false;
        if (string.IsNullOrWhiteSpace(text) && !unreadable)
        {
            text = defaultText;
            repaired = true;
        }

        // One that cannot be moved away is not written over either: it may be all the player has.
        var kept = false;
        var save = new BirdsUnlocked();
        var error = "it cannot be opened";
        if (unreadable || !TryParse(text, out save, out error))
        {
            kept = !SetAside(path, error);
            TryParse(defaultText, out save, out _);
            repaired = true;
        }

        if (save.birdsUnlocked.Count < birdCount)
        {
            Log.Warning($"The unlocked birds list {save.birdsUnlocked.Count} birds of {birdCount}; the others start locked.");
            save.birdsUnlocked.AddRange(Enumerable.Repeat(BirdsUnlocked.Locked, birdCount - save.birdsUnlocked.Count));
            repaired = true;
        }

        if (repaired && !kept && dataFolder is not null)
        {
            Save(prefs, save);
        }

        return save;
    }

    /// <summary>
    /// Gives the whole list to <paramref name="prefs"/> and writes both now, as one: the list reaches the disk with
    /// whatever was paid for it in the same frame, or, on a failing disk, neither does and both are retried.
    /// </summary>
    public static void Save(PreferencesStore prefs, BirdsUnlocked save)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetFile(FileName, ProgressJson.Write(save));
        prefs.Flush();
    }

    /// <summary>Replaces the file's content; false (logged) when there is no data folder or the disk refuses.</summary>
    public static bool Write(string? dataFolder, BirdsUnlocked save)
    {
        if (dataFolder is null)
        {
            Log.Warning("No data folder: the unlocked birds are not saved.");
            return false;
        }

        try
        {
            Directory.CreateDirectory(dataFolder);

            // Written beside, forced to disk and moved over, so neither a crash nor a power cut leaves half a list.
            DataFile.WriteAtomically(PathIn(dataFolder), ProgressJson.Write(save));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error writing file: " + e.Message);
            return false;
        }
    }

    // Null for a missing file; unreadable when it is there but cannot be read (no permission, not a file).
    private static string? Read(string? path, out bool unreadable)
    {
        unreadable = false;
        if (path is null)
        {
            return null;
        }

        try
        {
            return RegularFile.ReadAllText(path, DataFile.MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error reading file: " + e.Message);
            unreadable = true;
            return null;
        }
    }

    private static bool TryParse(string? text, out BirdsUnlocked save, out string error)
    {
        save = new BirdsUnlocked();
        try
        {
            var parsed = ProgressJson.ReadBirdsUnlocked(text ?? string.Empty);
            if (parsed is null)
            {
                error = "it holds no list";
                return false;
            }

            parsed.birdsUnlocked ??= [];
            save = parsed;
            error = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    // The unreadable file stays on the disk under a name of its own, so whatever it held can still be looked at, and a
    // second bad save never takes the first one's place.
    // False when the file is still in its place.
    private static bool SetAside(string? path, string problem)
    {
        if (path is null || !Path.Exists(path))
        {
            Log.Error($"The unlocked birds could not be read ({problem}); the default list is used.");
            return true;
        }

        try
        {
            var aside = DataFile.SetAside(path, DateTimeOffset.UtcNow);
            Log.Error($"The unlocked birds could not be read ({problem}); {FileName} is kept as '{aside}' and the default list is used.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unlocked birds could not be read ({problem}) nor set aside ({e.Message}); the default list is used and the file is left as it is.");
            return false;
        }
    }
}
