using System.Globalization;
using System.Text;

namespace Thornbounce.Platform.Files;

/// <summary>
/// Reads the files the game takes from outside (its data, its cache, overrides, fonts, scripts) only when each is a
/// regular file no larger than a limit fit for its kind. A named pipe would hang the read until someone writes to
/// it, and a device such as /dev/zero never ends: both are refused before they are opened. Links are followed, so
/// a link to a regular file reads as that file. A file made larger after the check is still read no further than
/// its limit. A missing file throws FileNotFoundException (or DirectoryNotFoundException) as File does.
/// </summary>
public static class RegularFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Throws <see cref="FileRefusedException"/> when the file is not a regular one of at most <paramref name="maxBytes"/>; returns its length.</summary>
    public static long Check(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        var kind = FileKind.Of(path);
        if (kind.Problem is { } problem)
        {
            throw new FileRefusedException(path, problem);
        }

        return kind.Length <= maxBytes ? kind.Length : throw TooLarge(path, kind.Length, maxBytes);
    }

    /// <summary>The file opened for reading once <see cref="Check"/> has passed it.</summary>
    public static FileStream OpenRead(string path, long maxBytes, FileShare share = FileShare.Read, int bufferSize = 4096)
    {
        Check(path, maxBytes);
        return new FileStream(path, FileMode.Open, FileAccess.Read, share, bufferSize);
    }

    /// <summary>The whole file, checked as <see cref="Check"/> does.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRead(path, maxBytes, bufferSize: 1);
        var bytes = new byte[Math.Min(stream.Length, maxBytes)];
        stream.ReadExactly(bytes);

        // Grown since the check: what it holds now is not what was measured, so it is not taken.
        return stream.ReadByte() == -1 ? bytes : throw TooLarge(path, stream.Length, maxBytes);
    }

    /// <summary>The whole file as UTF-8 text (a leading byte-order mark dropped), checked as <see cref="Check"/> does.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var start = bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        return Utf8.GetString(bytes, start, bytes.Length - start);
    }

    private static FileRefusedException TooLarge(string path, long length, long maxBytes) =>
        new(path, string.Create(CultureInfo.InvariantCulture, $"holds {length} bytes, more than the {maxBytes} a file of its kind may hold"));
}
