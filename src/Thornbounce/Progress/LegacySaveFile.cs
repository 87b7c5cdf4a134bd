using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Progress;

/// <summary>Reads the earlier release's "save.txt" from the data folder (the phone's internal files folder).</summary>
public static class LegacySaveFile
{
    public const string FileName = "save.txt";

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
            var length = new FileInfo(path).Length;
            if (length > MaxBytes)
            {
                throw new IOException($"{path} is {length} bytes, too large for a save");
            }

            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Error("Error reading file: " + e.Message);
            return string.Empty;
        }
    }
}
