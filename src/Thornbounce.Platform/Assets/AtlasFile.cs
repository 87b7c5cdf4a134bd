using System.IO.Compression;
using System.Numerics;
using System.Text;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// Packed atlas pages and their sprite table in one file: a plain header (format and key, so a file of
/// another version is told apart without inflating it), then one zlib stream with the table and the raw
/// premultiplied pixels. zlib's own checksum catches a damaged file; a cut one ends early. Raw pixels
/// through the runtime's zlib load several times faster than PNG pages would decode.
/// </summary>
internal static class AtlasFile
{
    private const int Version = 1;
    private const int MaxSprites = 1 << 16;
    private const int MaxPages = 64;
    private static readonly byte[] Magic = "TBATLAS\n"u8.ToArray();

    public static void Write(Stream stream, string key, IReadOnlyList<AtlasPage> pages, IReadOnlyList<Sprite> sprites)
    {
        // By place in the list: a page's id changes when a library takes the pages in.
        var pageIndex = new Dictionary<AtlasPage, int>(pages.Count);
        for (var i = 0; i < pages.Count; i++)
        {
            pageIndex[pages[i]] = i;
        }

        using (var header = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            header.Write(Magic);
            header.Write(Version);
            header.Write(key);
        }

        using var zlib = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
        using var body = new BinaryWriter(zlib, Encoding.UTF8, leaveOpen: true);
        body.Write(pages.Count);
        foreach (var page in pages)
        {
            body.Write(page.Width);
            body.Write(page.Height);
        }

        body.Write(sprites.Count);
        foreach (var sprite in sprites)
        {
            body.Write(sprite.Path);
            body.Write(pageIndex[sprite.Page]);
            body.Write(sprite.X);
            body.Write(sprite.Y);
            body.Write(sprite.Width);
            body.Write(sprite.Height);
            body.Write(sprite.PixelsPerUnit);
            Write(body, sprite.Pivot);
            Write(body, sprite.Border);
        }

        body.Flush();
        foreach (var page in pages)
        {
            zlib.Write(page.Pixels);
        }
    }

    /// <summary>The key written in a file's header; null when the file is not an atlas file of this format.</summary>
    public static string? ReadKey(Stream stream)
    {
        using var header = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        Span<byte> magic = stackalloc byte[Magic.Length];
        if (stream.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false) != magic.Length || !magic.SequenceEqual(Magic))
        {
            return null;
        }

        return header.ReadInt32() == Version ? header.ReadString() : null;
    }

    /// <summary>
    /// Reads the pages and sprites after the header that <see cref="ReadKey"/> has read. Throws
    /// InvalidDataException (or EndOfStreamException) when anything is out of place.
    /// </summary>
    public static void ReadBody(Stream stream, int maxPageSize, List<AtlasPage> pages, Dictionary<string, Sprite> sprites)
    {
        using var zlib = new ZLibStream(stream, CompressionMode.Decompress, leaveOpen: true);
        using var body = new BinaryReader(zlib, Encoding.UTF8, leaveOpen: true);
        var pageCount = Count(body.ReadInt32(), MaxPages);
        var sizes = new (int Width, int Height)[pageCount];
        for (var i = 0; i < pageCount; i++)
        {
            sizes[i] = (Count(body.ReadInt32(), maxPageSize), Count(body.ReadInt32(), maxPageSize));
            pages.Add(new AtlasPage(i, sizes[i].Width, sizes[i].Height));
        }

        var spriteCount = Count(body.ReadInt32(), MaxSprites);
        for (var i = 0; i < spriteCount; i++)
        {
            var path = body.ReadString();
            var pageIndex = body.ReadInt32();
            var (x, y, w, h) = (body.ReadInt32(), body.ReadInt32(), body.ReadInt32(), body.ReadInt32());
            var ppu = body.ReadSingle();
            var pivot = ReadVector2(body);
            var border = ReadVector4(body);
            if ((uint)pageIndex >= (uint)pageCount || x < 0 || y < 0 || w <= 0 || h <= 0
                || x + w > sizes[pageIndex].Width || y + h > sizes[pageIndex].Height || !(ppu > 0f))
            {
                throw new InvalidDataException($"Sprite {path} lies outside its page.");
            }

            sprites[path] = new Sprite(path, pages[pageIndex], x, y, w, h, ppu, pivot) { Border = border };
        }

        foreach (var page in pages)
        {
            zlib.ReadExactly(page.Pixels);
            page.Version = 1;
        }

        // Reading past the last pixel makes zlib check the stream's checksum.
        if (zlib.ReadByte() != -1)
        {
            throw new InvalidDataException("Atlas file goes on after its last page.");
        }
    }

    private static int Count(int value, int max) =>
        value >= 0 && value <= max ? value : throw new InvalidDataException($"Atlas file has {value} where at most {max} fit.");

    private static void Write(BinaryWriter writer, Vector2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    private static void Write(BinaryWriter writer, Vector4 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
        writer.Write(v.W);
    }

    private static Vector2 ReadVector2(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    private static Vector4 ReadVector4(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
