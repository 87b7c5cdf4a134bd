using System.Text.Json;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Prefs;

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

        try
        {
            Directory.CreateDirectory(dataFolder);

            // Written beside, forced to disk and moved over, so neither a crash nor a power cut leaves half a list.
            DataFile.WriteAtomically(PathIn(dataFolder), JsonSerializer.Serialize(save, ProgressJson.Options));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error writing file: " + e.Message);
            return false;
        }
    }
}
