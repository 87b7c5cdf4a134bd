using System.Globalization;
using System.Text;
using Thornbounce.Platform.Files;

namespace Thornbounce.Platform.Prefs;

/// <summary>
/// The game's files in the data folder (the preferences, the saves, the settings): atomic replacement, and
/// setting aside a file that cannot be read, each under a name of its own. Nothing here writes through a link:
/// a link planted in the folder under one of these names is replaced, never followed.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// Largest data file read (the preferences, the saves, the settings): the game's are a few kilobytes, so a
    /// larger one is not one of them, and reading it whole could take all the memory there is.
    /// </summary>
    public const long MaxBytes = 16L << 20;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes the bytes to <paramref name="tempPath"/>, forces them to disk, then renames over
    /// <paramref name="path"/>. A kill at any moment leaves either the old file or the new one, never half.
    /// </summary>
    public static void WriteAtomically(string path, string tempPath, ReadOnlySpan<byte> bytes)
    {
        // The temp name is made afresh: whatever sits there (a killed write's leftover, or a link to a file
        // elsewhere) is removed, not opened, and a new file is created without following any link.
        File.Delete(tempPath);
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // A rename replaces the name itself, so a link at the file's own name is replaced rather than followed.
            File.Move(tempPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves no half-written file behind, under either name.
            FileRemoval.TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>Whether <paramref name="path"/> is a link (to anywhere, or nowhere): what is behind it is not the game's.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>The same for a text, in UTF-8, through "NAME.tmp" beside the file.</summary>
    public static void WriteAtomically(string path, string text) => WriteAtomically(path, path + ".tmp", Utf8.GetBytes(text));

    /// <summary>
    /// Renames an unreadable file (or a folder in its place) to "NAME.corrupt-TIMESTAMP" (UTC), with "-2", "-3"...
    /// when that name is taken, and returns the new path; throws when it cannot be moved.
    /// </summary>
    public static string SetAside(string path, DateTimeOffset now)
    {
        var stem = $"{path}.corrupt-{now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        var aside = stem;
        for (var n = 2; Path.Exists(aside); n++)
        {
            aside = $"{stem}-{n}";
        }

        // A folder in the file's place is moved aside the same way.
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }

        return aside;
    }
}
