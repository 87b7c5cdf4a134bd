namespace Thornbounce.Platform.Files;

/// <summary>Removing a file the game can do without: a temporary one, whose failure to go costs only its room.</summary>
public static class FileRemoval
{
    /// <summary>Removes <paramref name="path"/> (a missing file is no fault); false when it could not be removed.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is: the next write to that name, or the next sweep, takes it away.
            return false;
        }
    }
}
