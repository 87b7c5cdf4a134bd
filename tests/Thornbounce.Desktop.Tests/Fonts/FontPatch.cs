using System.Buffers.Binary;
using System.Text;
using Thornbounce.Desktop.Fonts;

namespace Thornbounce.Desktop.Tests.Fonts;

/// <summary>A copy of the machine's TrueType font with bytes changed inside one of its tables, as damage or a hostile hand leaves it.</summary>
internal static class FontPatch
{
    /// <summary>The machine's regular face, read whole (DejaVu Sans here; any TrueType face with glyph outlines will do).</summary>
    public static byte[] MachineFont()
    {
        var found = FontLocator.Find(null);
        Assert.NotNull(found);
        var font = File.ReadAllBytes(found.Regular);
        Assert.True(Offset(font, "glyf") > 0, $"{found.Regular} has TrueType outlines");
        return font;
    }

    /// <summary>Where the table starts in the file.</summary>
    public static int Offset(byte[] font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + (16 * i), 16);
            if (Encoding.ASCII.GetString(record[..4]) == tag)
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            }
        }

        return -1;
    }

    /// <summary>The font with a big-endian 16-bit value written at that place of a table.</summary>
    public static byte[] With(byte[] font, string tag, int at, ushort value)
    {
        var copy = (byte[])font.Clone();
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(Offset(copy, tag) + at), value);
        return copy;
    }
}
