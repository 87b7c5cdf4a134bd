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
    /// The unlocked birds for a catalogue of <paramref name="birdCount"/> birds. A missing or empty file is first
    /// written from <paramref name="defaultText"/>. A file that is not a save is kept aside beside it and the default
    /// list is used; a list shorter than the catalogue is lengthened with locked entries. Each repair is logged and
    /// written back, and no entry the file held is dropped. With <paramref name="readOnly"/> (a folder that cannot be
    /// written) nothing is written back or kept aside.
    /// </summary>
    public static BirdsUnlocked Load(string? dataFolder, string defaultText, int birdCount, bool readOnly = false)
    {
        var path = dataFolder is null ? null : PathIn(dataFolder);
        var text = Read(path);
        if (string.IsNullOrWhiteSpace(text))
        {
            text = defaultText;
            if (dataFolder is not null && !readOnly)
            {
                WriteText(dataFolder, defaultText);
            }
        }

        var repaired = false;
        if (!TryParse(text, out var save, out var error))
        {
            Log.Error($"The unlocked birds could not be read ({error}); {FileName} is kept aside and the default list is used.");
            if (!readOnly)
            {
                KeepAside(path);
            }

            TryParse(defaultText, out save, out _);
            repaired = true;
        }

        if (save.birdsUnlocked.Count < birdCount)
        {
            Log.Warning($"The unlocked birds list {save.birdsUnlocked.Count} birds of {birdCount}; the others start locked.");
            save.birdsUnlocked.AddRange(Enumerable.Repeat(BirdsUnlocked.Locked, birdCount - save.birdsUnlocked.Count));
            repaired = true;
        }

        if (repaired && !readOnly)
        {
            Write(dataFolder, save);
        }

        return save;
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

    private static bool WriteText(string dataFolder, string text)
    {
        if (!TryParse(text, out var save, out var error))
        {
            Log.Error("The default list of unlocked birds is not a save: " + error);
            return false;
        }

        return Write(dataFolder, save);
    }

    private static string? Read(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        try
        {
            return RegularFile.ReadAllText(path, DataFile.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error reading file: " + e.Message);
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

    // The unreadable file stays on the disk under another name, so whatever it held can still be looked at.
    private static void KeepAside(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return;
        }

        try
        {
            File.Copy(path, path + ".bad", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error writing file: " + e.Message);
        }
    }
}
