using System.Buffers.Binary;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// Reads a font file's table directory before the rasteriser sees it: the rasteriser trusts the offsets
/// it finds there, and a file that is not a font (or a cut one) can crash it outright. Only single-face
/// TrueType or OpenType files pass, with the tables a face needs, each lying inside the file.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int RecordSize = 16;
    private const int MaxTables = 256;
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why the file cannot be used, or null when it can.</summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var header = new byte[HeaderSize];
            if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
            {
                return $"only {file.Length} bytes long";
            }

            var tables = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
            var directory = new byte[tables * RecordSize];
            if (file.ReadAtLeast(directory, directory.Length, throwOnEndOfStream: false) < directory.Length)
            {
                return "its table directory is cut short";
            }

            return Problem(header, directory, file.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static string? Problem(byte[] header, byte[] directory, long fileLength)
    {
        var version = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (version == 0x74746366)
        {
            return "a font collection (.ttc), which is not supported";
        }

        // 1.0 for TrueType outlines, "OTTO" for OpenType, "true" for old Apple TrueType.
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565))
        {
            return "not a TrueType or OpenType font";
        }

        var tables = directory.Length / RecordSize;
        if (tables is 0 or > MaxTables)
        {
            return $"a table directory of {tables} tables";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = directory.AsSpan(i * RecordSize, RecordSize);
            var tag = string.Create(4, record[..4].ToArray(), static (chars, bytes) =>
            {
                for (var c = 0; c < 4; c++)
                {
                    chars[c] = (char)bytes[c];
                }
            });
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > fileLength)
            {
                return $"its table \"{tag}\" lies past the end of the file";
            }

            found.Add(tag);
        }

        var missing = Required.FirstOrDefault(t => !found.Contains(t));
        if (missing is not null)
        {
            return $"it has no \"{missing}\" table";
        }

        return found.Contains("glyf") && found.Contains("loca") || found.Contains("CFF ") ? null : "it has no glyph outlines";
    }
}
