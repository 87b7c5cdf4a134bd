using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Files;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Progress;

/// <summary>Reads the earlier release's "save.txt" from the data folder (the phone's internal files folder).</summary>
public static class LegacySaveFile
{
    public const string FileName = "save.txt";

    /// <summary>
    /// Written beside the old save once it has been carried over: the record of that survives the loss of the
    /// preferences, and the player's own file is left as it was.
    /// </summary>
    public const string CarriedOverFileName = "save.txt.carried-over";

    // The old saves were a few hundred bytes; anything far larger is not one of them.
    private const long MaxBytes = 1024 * 1024;

    /// <summary>The whole text, or empty when there is no data folder, no file (an information line) or the file cannot be read (an error line).</summary>
    public static string Read(string? dataFolder)
    {
        if (dataFolder is null)
        {
            return string.Empty;
        }

        var path = Path.Combine(dataFolder, FileName);
        if (!Path.Exists(path))
        {
            // The usual first start: there never was an old release on this machine.
            Log.Info($"Error reading file: Could not find file '{path}'.");
            return string.Empty;
        }

        try
        {
            return RegularFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Error("Error reading file: " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>Whether an old save in this folder was carried over by an earlier start.</summary>
    public static bool WasCarriedOver(string? dataFolder) => dataFolder is not null && File.Exists(Path.Combine(dataFolder, CarriedOverFileName));

    /// <summary>Records that the old save has been carried over; a failure is logged (the preferences still record it).</summary>
    public static void MarkCarriedOver(string? dataFolder, DateTimeOffset now)
    {
        if (dataFolder is null)
        {
            return;
        }

        try
        {
            DataFile.WriteAtomically(Path.Combine(dataFolder, CarriedOverFileName), $"{FileName} carried over at {now:O}\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error writing file: " + e.Message);
        }
    }
}
