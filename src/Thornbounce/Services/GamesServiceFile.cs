using System.Globalization;
using System.Text.Json;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Services;

/// <summary>
/// The local games service's file, "games-service.json" in the data folder: replaced whole through a temporary
/// file so a crash never leaves half of it, and set aside (not deleted) when it cannot be read.
/// </summary>
internal static class GamesServiceFile
{
    public const string FileName = "games-service.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    /// <summary>The kept data, or empty data when there is no file; an unreadable file is renamed aside and logged.</summary>
    public static GamesServiceData Load(string path)
    {
        if (!File.Exists(path))
        {
            return new GamesServiceData();
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error reading file: " + e.Message);
            return new GamesServiceData();
        }

        try
        {
            if (JsonSerializer.Deserialize<GamesServiceData>(text, Options) is { } data)
            {
                return data.Cleaned();
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"Games service data unreadable ({e.Message}).");
        }

        SetAside(path);
        return new GamesServiceData();
    }

    /// <summary>Writes the whole data; false (logged) when the disk refuses.</summary>
    public static bool Save(string path, GamesServiceData data)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, JsonSerializer.Serialize(data, Options));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error writing file: " + e.Message);
            return false;
        }
    }

    private static void SetAside(string path)
    {
        var stem = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{stem}-{n}";
        }

        try
        {
            File.Move(path, aside);
            Log.Warning($"Games service data could not be read; kept as {aside}, starting with no scores or achievements.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Games service data could not be read nor set aside ({e.Message}); starting with no scores or achievements.");
        }
    }
}
