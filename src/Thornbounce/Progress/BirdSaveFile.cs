using System.Text.Json;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Progress;

/// <summary>The file of unlocked birds, "birdSave.json" in the data folder, written compact and whole.</summary>
public static class BirdSaveFile
{
    public const string FileName = "birdSave.json";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Replaces the file's content; false (logged) when there is no data folder or the disk refuses.</summary>
    public static bool Write(string? dataFolder, BirdsUnlocked save)
    {
        if (dataFolder is null)
        {
            Log.Warning("No data folder: the unlocked birds are not saved.");
            return false;
        }

        var path = PathIn(dataFolder);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dataFolder);

            // Written beside and moved over, so a crash mid-write never leaves half a list.
            File.WriteAllText(temp, JsonSerializer.Serialize(save, ProgressJson.Options));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error writing file: " + e.Message);
            return false;
        }
    }
}
