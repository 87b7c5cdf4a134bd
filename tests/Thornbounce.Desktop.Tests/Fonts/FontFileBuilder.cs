using System.Buffers.Binary;
using System.Text;

namespace Thornbounce.Desktop.Tests.Fonts;

/// <summary>
/// Writes the skeleton of a font file: an sfnt header and a table directory whose tables each hold a few
/// zero bytes. Enough for the directory check, never handed to a rasteriser.
/// </summary>
internal static class FontFileBuilder
{
    public static readonly string[] FaceTables = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    public static byte[] Build(uint version = 0x00010000, string[]? tables = null, uint tableLength = 4, uint extraOffset = 0)
    {
        tables ??= FaceTables;
        var directoryEnd = 12 + (16 * tables.Length);
        var file = new byte[directoryEnd + (tables.Length * tableLength)];
        BinaryPrimitives.WriteUInt32BigEndian(file, version);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var record = file.AsSpan(12 + (16 * i));
            Encoding.ASCII.GetBytes(tables[i], record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(directoryEnd + (i * tableLength)) + extraOffset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], tableLength);
        }

        return file;
    }
}
