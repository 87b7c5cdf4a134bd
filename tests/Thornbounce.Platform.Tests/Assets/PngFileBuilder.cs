/*
 * Assembles a PNG in memory from the properties a test sets. Build writes the signature, header,
 * optional palette and transparency, a text chunk, the image data and the end chunk, in that
 * order. Compress filters and deflates the rows, and Chunk frames each block with its length and
 * checksum. The properties are not checked against each other, so a test can build a header that
 * disagrees with its rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Thornbounce.Platform.Tests.Assets;

/// <summary>
/// Writes PNG files by hand for the PNG tests: any colour type and depth, a chosen filter per
/// row, palette and transparency chunks, data split over several IDAT chunks. Its filters and checksum
/// are written out here on their own, so they do not share a mistake with the code under test.
/// </summary>
internal sealed class PngFileBuilder
{
    public int Width { get; init; }

    public int Height { get; init; }

    public byte ColorType { get; init; }

    public byte Depth { get; init; } = 8;

    public byte Interlace { get; init; }

    /// <summary>Unfiltered scanlines, packed at the image's depth.</summary>
    public required byte[][] Rows { get; init; }

    /// <summary>The filter of each row; none when absent.</summary>
    public byte[]? Filters { get; init; }

    public byte[]? Palette { get; init; }

    public byte[]? Transparency { get; init; }

    public int IdatPieces { get; init; } = 1;

    public byte[] Build()
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = Depth;
        header[9] = ColorType;
        header[12] = Interlace;
        Chunk(file, "IHDR", header);
        if (Palette is not null)
        {
            Chunk(file, "PLTE", Palette);
        }

        if (Transparency is not null)
        {
            Chunk(file, "tRNS", Transparency);
        }

        // Carries no pixel data, so decoding any built file also shows that a chunk irrelevant to
        // the picture is stepped over.
        Chunk(file, "tEXt", Encoding.ASCII.GetBytes("Comment\0hand made"));
        var data = Compress();
        // Rounds up so that no tail is lost: 10 bytes in 3 pieces gives 4, 4 and 2. Very short
        // data can yield fewer chunks than asked, and IdatPieces must be at least 1.
        var piece = (data.Length + IdatPieces - 1) / IdatPieces;
        for (var at = 0; at < data.Length; at += piece)
        {
            Chunk(file, "IDAT", data.AsSpan(at, Math.Min(piece, data.Length - at)).ToArray());
        }

        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private int BytesPerPixel()
    {
        var channels = ColorType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };
        // Filters work on whole bytes, so depths below 8 count as one: a 2-bit palette gives 2 / 8
        // = 0, raised to 1, while 16-bit RGBA gives 8.
        return Math.Max(1, channels * Depth / 8);
    }

    private byte[] Compress()
    {
        var bpp = BytesPerPixel();
        using var compressed = new MemoryStream();
        // The inner block disposes the compressor before ToArray is called; without that the end
        // of the zlib stream would be missing.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < Rows.Length; y++)
            {
                var filter = Filters?[y] ?? 0;
                var row = Rows[y];
                // The first row is predicted from zeros. Other rows use the unfiltered row above,
                // which must be at least as long as this one.
                var above = y > 0 ? Rows[y - 1] : new byte[row.Length];
                z.WriteByte(filter);
                for (var i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0;
                    int b = above[i];
                    int c = i >= bpp ? above[i - bpp] : 0;
                    var predictor = filter switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        4 => PaethPredictor(a, b, c),
                        _ => 0,
                    };
                    // The cast keeps the low eight bits, which the decoder's addition undoes: 5 -
                    // 250 is stored as 11, and 250 + 11 wraps back to 5.
                    z.WriteByte((byte)(row[i] - predictor));
                }
            }
        }

        return compressed.ToArray();
    }

    private static int PaethPredictor(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, and a decoder must break them alike. With a = 8, b = 11, c
        // = 10, p is 9 and both a and c are 1 away, so a wins.
        if (pa <= pb && pa <= pc)
        {
            return a;
        }

        return pb <= pc ? b : c;
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var typeBytes = Encoding.ASCII.GetBytes(type);
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length, which is already written, so its
        // buffer can be reused.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc([.. typeBytes, .. data]));
        file.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Negating the low bit gives a mask of all ones or all zeros, so the polynomial is
                // applied only when a 1 is shifted out.
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
            }
        }

        return ~crc;
    }
}
