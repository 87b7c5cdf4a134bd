using System.Text.Json;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Files;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Services;

/// <summary>
/// The local games service's file, "games-service.json" in the data folder: replaced whole through a temporary
/// file so a crash never leaves half of it, and set aside (not deleted) when it cannot be read.
/// </summary>
internal static class GamesServiceFile
{
    public const string FileName = "games-service.json";

    /// <summary>
    /// The kept data, or empty data when there is no file. A file that cannot be read is renamed aside and
    /// logged; when it cannot be moved either, <paramref name="writable"/> is false: it must never be written over.
    /// </summary>
    public static GamesServiceData Load(string path, out bool writable)
    {
        writable = true;
        if (!File.Exists(path))
        {
            return new GamesServiceData();
        }

        string problem;
        try
        {
            if (GamesServiceJson.Read(RegularFile.ReadAllText(path, DataFile.MaxBytes)) is { } data)
            {
                return data;
            }

            problem = "it holds null";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = e.Message;
        }

        writable = SetAside(path, problem);
        return new GamesServiceData();
    }

    /// <summary>The data as the file holds it.</summary>
    public static string ToJson(GamesServiceData data) => GamesServiceJson.Write(data);

    /// <summary>Writes the whole data; false (logged) when the disk refuses.</summary>
    public static bool Save(string path, GamesServiceData data)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DataFile.WriteAtomically(path, ToJson(data));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error writing file: " + e.Message);
            return false;
        }
    }

    private static bool SetAside(string path, string problem)
    {
        try
        {
            var aside = DataFile.SetAside(path, DateTimeOffset.UtcNow);
            Log.Warning($"Games service data could not be read; kept as {aside}, starting with no scores or achievements ({problem}).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Games service data could not be read ({problem}) nor set aside ({e.Message}); starting with no scores or achievements, and {path} is left as it is.");
            return false;
        }
    }
}
