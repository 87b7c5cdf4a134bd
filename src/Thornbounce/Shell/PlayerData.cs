using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Shell;

/// <summary>
/// What the game keeps about the player, all of it in the data folder: the preferences, the bird save and the games
/// service. The player can take a copy of it as one JSON file, or erase it. Nothing outside the data folder is touched.
/// </summary>
public static class PlayerData
{
    public const string ExportPrefix = "thornbounce-data-";

    /// <summary>
    /// Writes the copy into the data folder, named by <paramref name="now"/>, and returns its path; null (logged)
    /// when the session keeps no data folder or the disk refuses.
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
            File.WriteAllText(path, ExportText(engine, folder, now));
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
    /// Forgets the preferences, the bird save and the games service's scores and achievements. The mark that an old
    /// phone save was carried over stays, so an old save left in the folder is not brought back by the next start.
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
            try
            {
                File.Delete(BirdSaveFile.PathIn(folder));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Error deleting file: " + e.Message);
            }
        }

        Log.Info("Player data erased.");
    }

    private static string ExportText(Engine engine, string folder, DateTime now)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("exported", now.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            writer.WritePropertyName("preferences");
            writer.WriteRawValue(engine.Prefs.ToJson());
            writer.WritePropertyName("birdSave");
            WriteFile(writer, BirdSaveFile.PathIn(folder));
            writer.WritePropertyName("gamesService");
            writer.WriteRawValue(LocalGamesService.For(engine).ToJson());
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // The bird save as it stands: its JSON when it is JSON, its text when it is not, null when there is none.
    private static void WriteFile(Utf8JsonWriter writer, string path)
    {
        if (!File.Exists(path))
        {
            writer.WriteNullValue();
            return;
        }

        var text = File.ReadAllText(path);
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
