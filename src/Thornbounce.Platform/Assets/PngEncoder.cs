using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Thornbounce.Platform.Assets;

/// <summary>Writes pictures as 8-bit RGBA PNG files (screenshots, art passes, tests).</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// The PNG file of a straight-alpha picture. Each row is filtered with "none" or "sub", whichever
    /// leaves the smaller residue, which is what flat art compresses best with.
    /// </summary>
    public static byte[] Encode(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(image));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Compress(PixelImage image)
    {
        var stride = image.Width * 4;
        var rgba = image.Rgba;
        var sub = new byte[stride];
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < image.Height; y++)
            {
                var row = rgba.AsSpan(y * stride, stride);
                long plainCost = 0;
                long subCost = 0;
                for (var i = 0; i < stride; i++)
                {
                    sub[i] = (byte)(row[i] - (i >= 4 ? row[i - 4] : 0));
                    plainCost += Math.Abs((int)(sbyte)row[i]);
                    subCost += Math.Abs((int)(sbyte)sub[i]);
                }

                if (subCost < plainCost)
                {
                    zlib.WriteByte(1);
                    zlib.Write(sub);
                }
                else
                {
                    zlib.WriteByte(0);
                    zlib.Write(row);
                }
            }
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.Compute(typeBytes, data));
        file.Write(word);
    }
}
