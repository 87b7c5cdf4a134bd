using System.Buffers.Binary;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// Reads inside the tables of a font file held in memory before the rasteriser sees it. The rasteriser follows the
/// glyph index (loca), the character map (cmap), the metrics (hmtx) and each glyph's own counts with raw pointers:
/// one of them pointing past the file is not an exception but a read of whatever memory lies there, which can end
/// the process outright. So each is checked to lie inside its table, and each glyph's points inside its glyph.
/// </summary>
internal static class FontTableCheck
{
    private const int MoreComponents = 0x20;

    /// <summary>Why the tables cannot be trusted, or null; <paramref name="tables"/> are the directory's (already inside the file).</summary>
    public static string? Problem(ReadOnlySpan<byte> font, IReadOnlyDictionary<string, (int Offset, int Length)> tables)
    {
        var head = Table(font, tables, "head");
        var maxp = Table(font, tables, "maxp");
        var hhea = Table(font, tables, "hhea");
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36)
        {
            return "its head, maxp or hhea table is cut short";
        }

        var glyphs = U16(maxp, 4);
        var metrics = U16(hhea, 34);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs || Table(font, tables, "hmtx").Length < (4 * metrics) + (2 * (glyphs - metrics)))
        {
            return "its horizontal metrics do not match its glyphs";
        }

        if (CmapProblem(Table(font, tables, "cmap")) is { } cmap)
        {
            return cmap;
        }

        return tables.ContainsKey("glyf") ? GlyphProblem(Table(font, tables, "loca"), Table(font, tables, "glyf"), glyphs, BinaryPrimitives.ReadInt16BigEndian(head[50..])) : null;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, IReadOnlyDictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.TryGetValue(tag, out var at) ? font.Slice(at.Offset, at.Length) : [];

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static long U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);

    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4 || 4 + (8 * U16(cmap, 2)) > cmap.Length)
        {
            return "its character map is cut short";
        }

        for (var i = 0; i < U16(cmap, 2); i++)
        {
            var offset = U32(cmap, 4 + (8 * i) + 4);
            if (offset + 8 > cmap.Length || !SubtableFits(cmap[(int)offset..]))
            {
                return "a part of its character map lies outside it";
            }
        }

        return null;
    }

    // The formats the rasteriser reads, each with the counts it trusts; others it passes over.
    private static bool SubtableFits(ReadOnlySpan<byte> table) => U16(table, 0) switch
    {
        0 => table.Length >= 262,
        4 => U16(table, 2) <= table.Length && 16 + (4L * U16(table, 6)) <= U16(table, 2),
        6 => table.Length >= 10 && 10 + (2L * U16(table, 8)) <= Math.Min(U16(table, 2), table.Length),
        12 or 13 => table.Length >= 16 && U32(table, 4) <= table.Length && 16 + (12 * U32(table, 12)) <= U32(table, 4),
        _ => true,
    };

    private static string? GlyphProblem(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, int format)
    {
        if (format is not (0 or 1) || loca.Length < (glyphs + 1) * (format == 0 ? 2 : 4))
        {
            return "its glyph index is cut short";
        }

        long Offset(ReadOnlySpan<byte> index, int i) => format == 0 ? 2L * U16(index, 2 * i) : U32(index, 4 * i);
        for (var i = 0; i < glyphs; i++)
        {
            var (start, end) = (Offset(loca, i), Offset(loca, i + 1));
            if (start > end || end > glyf.Length)
            {
                return $"its glyph {i} lies outside its glyph table";
            }

            if (end > start && !GlyphFits(glyf[(int)start..(int)end], i, glyphs))
            {
                return $"its glyph {i} holds more than it has room for";
            }
        }

        return null;
    }

    private static bool GlyphFits(ReadOnlySpan<byte> glyph, int self, int glyphs)
    {
        if (glyph.Length < 10)
        {
            return false;
        }

        var contours = BinaryPrimitives.ReadInt16BigEndian(glyph);
        return contours >= 0 ? SimpleGlyphFits(glyph, contours) : CompositeFits(glyph, self, glyphs);
    }

    // The end points, the instructions, then one flag a point (with repeats) and the coordinates the flags ask for.
    private static bool SimpleGlyphFits(ReadOnlySpan<byte> glyph, int contours)
    {
        var at = 10 + (2 * contours);
        if (at + 2 > glyph.Length)
        {
            return false;
        }

        var points = contours == 0 ? 0 : U16(glyph, at - 2) + 1;
        at += 2 + U16(glyph, at);
        long coordinates = 0;
        for (var point = 0; point < points;)
        {
            if (at >= glyph.Length)
            {
                return false;
            }

            var flag = glyph[at++];
            var repeat = 1;
            if ((flag & 0x08) != 0)
            {
                if (at >= glyph.Length)
                {
                    return false;
                }

                repeat += glyph[at++];
            }

            var x = (flag & 0x02) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2;
            var y = (flag & 0x04) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2;
            coordinates += (long)(x + y) * repeat;
            point += repeat;
        }

        return at + coordinates <= glyph.Length;
    }

    // A glyph made of itself would be drawn for ever.
    private static bool CompositeFits(ReadOnlySpan<byte> glyph, int self, int glyphs)
    {
        var at = 10;
        int flags;
        do
        {
            if (at + 4 > glyph.Length)
            {
                return false;
            }

            flags = U16(glyph, at);
            if (U16(glyph, at + 2) is var part && (part >= glyphs || part == self))
            {
                return false;
            }

            at += 4 + ((flags & 0x01) != 0 ? 4 : 2) + ((flags & 0x08) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);
        }
        while ((flags & MoreComponents) != 0);

        return at <= glyph.Length;
    }
}
