using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Files;
using Thornbounce.Platform.Prefs;
using Thornbounce.Progress;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Shell;

/// <summary>
/// What the game keeps about the player, all of it in the data folder: the preferences, the bird save and the games
/// service. The player can take a copy of it as one JSON file, or erase it. Nothing outside the data folder is touched:
/// a link planted in the folder is replaced or removed, never written through nor read from.
/// </summary>
public static class PlayerData
{
    public const string ExportPrefix = "thornbounce-data-";

    /// <summary>
    /// What erase removes besides the bird save, by name pattern: the copies exported, the old phone save, files set
    /// aside as unreadable, unfinished writes (each holds some of the player's data).
    /// </summary>
    private static readonly string[] ErasedPatterns =
    [
        ExportPrefix + "*", LegacySaveFile.FileName, "*.corrupt-*", "*.bad", "*.tmp", PreferencesStore.JournalFileName,
    ];

    /// <summary>
    /// Writes the copy into the data folder, named by <paramref name="now"/>, and returns its path; null (logged)
    /// when the session keeps no data folder or the disk refuses, and then no file of that name is left.
    /// </summary>
    public static string? Export(Engine engine, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.DataFolder is not { } folder)
        {
            return null;
        }

        var path = Path.Combine(folder, ExportPrefix + now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".json");
        try
        {
            DataFile.WriteAtomically(path, path + ".tmp", ExportBytes(engine, folder, now));
            Log.Info("Player data exported to " + path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error writing file: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Forgets the preferences, the bird save and the games service's scores and achievements, and removes the
    /// copies exported, the old phone save, the files set aside and the log. The mark that an old phone save was
    /// carried over stays. The settings (window, font, language, time address) stay: they hold no progress.
    /// </summary>
    public static void Erase(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var prefs = engine.Prefs;
        prefs.DeleteAll();
        prefs.SetInt(PrefKeys.SaveLoad, 1);
        prefs.Flush();
        LocalGamesService.For(engine).Forget();
        if (engine.DataFolder is { } folder)
        {
            Remove(BirdSaveFile.PathIn(folder));
            foreach (var pattern in ErasedPatterns)
            {
                foreach (var entry in Entries(folder, pattern))
                {
                    Remove(entry);
                }
            }
        }

        var settings = GameSettings.For(engine);
        if (settings.LogFile is { } log)
        {
            Remove(log);
            Remove(log + ".1");
            settings.LogRestarted?.Invoke();
        }

        Log.Info("Player data erased.");
    }

    private static IEnumerable<string> Entries(string folder, string pattern)
    {
        try
        {
            return Directory.GetFileSystemEntries(folder, pattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error deleting file: " + e.Message);
            return [];
        }
    }

    // A link goes, not what it leads to; a folder is only ever one set aside in a file's place.
    private static void Remove(string path)
    {
        try
        {
            if (!DataFile.IsLink(path) && Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
            else
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error deleting file: " + e.Message);
        }
    }

    private static byte[] ExportBytes(Engine engine, string folder, DateTime now)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("exported", now.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            writer.WritePropertyName("preferences");
            writer.WriteRawValue(engine.Prefs.ToJson());
            writer.WritePropertyName("birdSave");
            WriteBirdSave(writer, engine.Prefs, BirdSaveFile.PathIn(folder));
            writer.WritePropertyName("gamesService");
            writer.WriteRawValue(LocalGamesService.For(engine).ToJson());
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    // The bird save as the game holds it: a purchase's list not on disk yet, or the file's JSON when it is JSON, its
    // text when it is not, null when there is none. A link in its place leads out of the folder and is not read.
    private static void WriteBirdSave(Utf8JsonWriter writer, PreferencesStore prefs, string path)
    {
        var text = prefs.PendingFile(BirdSaveFile.FileName);
        if (text is null && File.Exists(path))
        {
            if (DataFile.IsLink(path))
            {
                Log.Warning($"{BirdSaveFile.FileName} is a link out of the data folder; it is left out of the copy.");
            }
            else
            {
                text = RegularFile.ReadAllText(path, DataFile.MaxBytes);
            }
        }

        if (text is null)
        {
            writer.WriteNullValue();
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            document.RootElement.WriteTo(writer);
        }
        catch (JsonException)
        {
            writer.WriteStringValue(text);
        }
    }
}
