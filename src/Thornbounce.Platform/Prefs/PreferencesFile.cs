using System.Globalization;

namespace Thornbounce.Platform.Prefs;

/// <summary>
/// The files the game keeps (the store, the desktop's settings): atomic replacement forced to disk, and
/// setting aside a file that cannot be read.
/// </summary>
public static class PreferencesFile
{
    /// <summary>
    /// Writes the bytes to <paramref name="tempPath"/>, forces them to disk, then renames over
    /// <paramref name="path"/>. A kill at any moment leaves either the old file or the new one, never half.
    /// </summary>
    public static void WriteAtomically(string path, string tempPath, ReadOnlySpan<byte> bytes)
    {
        using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(tempPath, path, overwrite: true);
    }

    /// <summary>Renames an unreadable file to "NAME.corrupt-TIMESTAMP" (UTC) and returns the new path.</summary>
    public static string SetAside(string path, DateTimeOffset now)
    {
        var stem = $"{path}.corrupt-{now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{stem}-{n}";
        }

        File.Move(path, aside);
        return aside;
    }
}
