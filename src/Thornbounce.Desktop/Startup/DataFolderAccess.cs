using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// Whether the game may write in its data folder: a read-only one (a read-only mount, a folder of another user's)
/// still plays from what it holds, but saves nothing. Asked by making and removing a file there, which is what
/// every save does: permission bits alone do not tell (root ignores them, a read-only mount does not show in them).
/// </summary>
public static class DataFolderAccess
{
    /// <summary>Why nothing can be written in <paramref name="dataFolder"/>, or null when files can be made there.</summary>
    public static string? WriteProblem(string dataFolder)
    {
        var probe = Path.Combine(dataFolder, $".thornbounce-write-check-{Environment.ProcessId}.tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The one line a run in a folder it cannot write says, where every save would have failed.</summary>
    public static void ReportReadOnly(string dataFolder, string problem) =>
        Log.Warning($"The data folder {LogText.Quote(dataFolder)} cannot be written ({problem}): this run plays without its lock and without its log file, and saves nothing.");
}
