using System.Buffers.Binary;
using Thornbounce.Platform.Files;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// Reads a font file's table directory before the rasteriser sees it: the rasteriser trusts the offsets
/// it finds there, and a file that is not a font (or a cut one) can crash it outright. Only single-face
/// TrueType or OpenType files pass, with the tables a face needs, each lying inside the file.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Largest font file read: the largest single faces (a whole script's worth of glyphs) are some 20 MB.</summary>
    public const long MaxBytes = 64L << 20;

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
            using var file = RegularFile.OpenRead(path, MaxBytes, bufferSize: 1);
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

            return Problem(header, directory, file.Length, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Why a font file read whole cannot be handed to the rasteriser, or null: its directory as <see cref="Problem(string)"/>
    /// checks it, then what lies inside its tables (<see cref="FontTableCheck"/>).
    /// </summary>
    public static string? Problem(byte[] font)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (font.Length < HeaderSize)
        {
            return $"only {font.Length} bytes long";
        }

        var header = font[..HeaderSize];
        var length = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4)) * RecordSize;
        if (HeaderSize + length > font.Length)
        {
            return "its table directory is cut short";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        return Problem(header, font[HeaderSize..(HeaderSize + length)], font.Length, tables) ?? FontTableCheck.Problem(font, tables);
    }

    private static string? Problem(byte[] header, byte[] directory, long fileLength, Dictionary<string, (int Offset, int Length)> found)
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

            found[tag] = ((int)offset, (int)length);
        }

        var missing = Required.FirstOrDefault(t => !found.ContainsKey(t));
        if (missing is not null)
        {
            return $"it has no \"{missing}\" table";
        }

        return found.ContainsKey("glyf") && found.ContainsKey("loca") || found.ContainsKey("CFF ") ? null : "it has no glyph outlines";
    }
}
