using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// Packed atlas pages and their sprite table in one file: a plain header (format and key, so a file of
/// another version is told apart without reading on, then a checksum of the body), then the body: records,
/// each its length then one zlib stream, the table first, then each page's raw premultiplied pixels. The checksum
/// catches a cut or damaged file before anything in it is trusted, so the pixels may be inflated later, when first
/// drawn; a page of its own stream is inflated without the pages before it, and can be read a band at a time.
/// Raw pixels through the runtime's zlib load several times faster than PNG pages would decode.
/// </summary>
internal static class AtlasFile
{
    private const int Version = 3;
    private const int MaxSprites = 1 << 16;
    private const int MaxPages = 64;
    private const ulong FnvOffset = 14695981039346656037;
    private const ulong FnvPrime = 1099511628211;
    private static readonly byte[] Magic = "TBATLAS\n"u8.ToArray();

    /// <summary>
    /// Writes the whole file: the body is deflated straight into <paramref name="stream"/> (which must be
    /// readable and seekable: each record's length, and the checksum of what was written, read back, go before
    /// them), so no copy of it is held in memory.
    /// </summary>
    public static void Write(Stream stream, string key, IReadOnlyList<AtlasPage> pages, IReadOnlyList<Sprite> sprites)
    {
        var start = stream.Position;
        WriteHeader(stream, key, checksum: 0);
        var bodyStart = stream.Position;
        WriteBody(stream, pages, sprites);
        var checksum = Checksum(stream, bodyStart);
        stream.Position = start;
        WriteHeader(stream, key, checksum);
        stream.Seek(0, SeekOrigin.End);
    }

    /// <summary>Writes the header, its checksum of <paramref name="body"/>, then the body as it is.</summary>
    public static void Write(Stream stream, string key, byte[] body)
    {
        WriteHeader(stream, key, Checksum(body));
        stream.Write(body);
    }

    /// <summary>The table's and the pages' records: what follows the header.</summary>
    public static byte[] Body(IReadOnlyList<AtlasPage> pages, IReadOnlyList<Sprite> sprites)
    {
        var body = new MemoryStream();
        WriteBody(body, pages, sprites);
        return body.ToArray();
    }

    /// <summary>One record of a body: its length, then <paramref name="raw"/> deflated (tests forge files with it).</summary>
    public static void WriteRecord(Stream stream, ReadOnlySpan<byte> raw)
    {
        var at = BeginRecord(stream);
        using (var zlib = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        EndRecord(stream, at);
    }

    private static void WriteHeader(Stream stream, string key, ulong checksum)
    {
        using var header = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        header.Write(Magic);
        header.Write(Version);
        header.Write(key);
        header.Write(checksum);
    }

    private static void WriteBody(Stream stream, IReadOnlyList<AtlasPage> pages, IReadOnlyList<Sprite> sprites)
    {
        // By place in the list: a page's id changes when a library takes the pages in.
        var pageIndex = new Dictionary<AtlasPage, int>(pages.Count);
        for (var i = 0; i < pages.Count; i++)
        {
            pageIndex[pages[i]] = i;
        }

        var at = BeginRecord(stream);
        using (var zlib = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true))
        {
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
        }

        EndRecord(stream, at);
        foreach (var page in pages)
        {
            WriteRecord(stream, page.Pixels);
        }
    }

    private static long BeginRecord(Stream stream)
    {
        var at = stream.Position;
        stream.Write(stackalloc byte[sizeof(int)]);
        return at;
    }

    private static void EndRecord(Stream stream, long at)
    {
        var end = stream.Position;
        var length = end - at - sizeof(int);
        Span<byte> field = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(field, length <= int.MaxValue ? (int)length : throw new IOException("An atlas page deflates to more than 2 GB."));
        stream.Position = at;
        stream.Write(field);
        stream.Position = end;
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
    /// Checks the body after the header that <see cref="ReadKey"/> has read against its checksum, then
    /// reads the pages and sprites. Throws InvalidDataException (or EndOfStreamException) when anything
    /// is out of place. With <paramref name="deferPixels"/>, each page's pixels are inflated only when it
    /// is first read; should that fail after all, one line naming <paramref name="source"/> is logged and the
    /// page stays transparent. The compressed body is kept either way: a page that lets its pixels go
    /// (<see cref="AtlasPage.ReleasePixels"/>) is inflated from it again, and a page is drawn from it a band at a time.
    /// The pages' pixels are taken from <paramref name="budget"/> before any is inflated; a file that would pass it
    /// throws InvalidDataException.
    /// </summary>
    public static void ReadBody(Stream stream, string source, int maxPageSize, bool deferPixels, PixelBudget budget, List<AtlasPage> pages, Dictionary<string, Sprite> sprites)
    {
        var compressed = ReadChecked(stream);
        var records = Records(compressed);
        using (var zlib = Inflating(compressed, records[0]))
        {
            using var table = new BinaryReader(zlib, Encoding.UTF8, leaveOpen: true);
            var sizes = ReadSizes(table, maxPageSize);
            if (records.Count != sizes.Length + 1)
            {
                throw new InvalidDataException($"Atlas file has {records.Count - 1} pages of pixels for {sizes.Length} pages.");
            }

            var total = sizes.Sum(static s => (long)s.Width * s.Height);
            if (!budget.TryTake(total))
            {
                throw new InvalidDataException($"Its pages hold {total} pixels, more than the {budget.Left} left of the art cache's budget.");
            }

            for (var i = 0; i < sizes.Length; i++)
            {
                var (record, bytes) = (records[i + 1], sizes[i].Width * sizes[i].Height * 4);
                byte[]? pixels = null;
                if (!deferPixels)
                {
                    // Read now, a fault is the file's: it is not trusted at all.
                    using var zlibPage = Inflating(compressed, record);
                    ReadToItsEnd(zlibPage, pixels = new byte[bytes]);
                }

                // Put off, each page is inflated alone: a screen drawing from one page of a group does not bring
                // the others into memory.
                pages.Add(new AtlasPage(i, sizes[i].Width, sizes[i].Height, () => new PagePixelStream(Inflating(compressed, record), bytes, source), pixels) { Version = 1 });
            }

            ReadSprites(table, pages, sprites);
            if (zlib.ReadByte() != -1)
            {
                throw new InvalidDataException("Atlas file's table goes on after its last sprite.");
            }
        }
    }

    private static (int Width, int Height)[] ReadSizes(BinaryReader body, int maxPageSize)
    {
        var sizes = new (int Width, int Height)[Count(body.ReadInt32(), MaxPages)];
        for (var i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (Count(body.ReadInt32(), maxPageSize), Count(body.ReadInt32(), maxPageSize));
        }

        return sizes;
    }

    // Where each record's stream lies in the body; they must fill it exactly.
    private static List<(int Start, int Length)> Records(byte[] body)
    {
        var records = new List<(int Start, int Length)>();
        for (var at = 0; at < body.Length;)
        {
            if (body.Length - at < sizeof(int) || records.Count > MaxPages)
            {
                throw new InvalidDataException("Atlas file's records are out of place.");
            }

            var length = BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(at));
            at += sizeof(int);
            if (length < 0 || length > body.Length - at)
            {
                throw new InvalidDataException("Atlas file's records are out of place.");
            }

            records.Add((at, length));
            at += length;
        }

        return records.Count > 0 ? records : throw new InvalidDataException("Atlas file has no table.");
    }

    private static ZLibStream Inflating(byte[] body, (int Start, int Length) record) =>
        new(new MemoryStream(body, record.Start, record.Length, writable: false), CompressionMode.Decompress);

    /// <summary>Fills <paramref name="pixels"/> from <paramref name="zlib"/>, which must end right there (zlib checks its own checksum then).</summary>
    internal static void ReadToItsEnd(ZLibStream zlib, Span<byte> pixels)
    {
        zlib.ReadExactly(pixels);
        if (zlib.ReadByte() != -1)
        {
            throw new InvalidDataException("Atlas page goes on after its last pixel.");
        }
    }

    private static byte[] ReadChecked(Stream stream)
    {
        Span<byte> stored = stackalloc byte[sizeof(ulong)];
        stream.ReadExactly(stored);
        var length = stream.Length - stream.Position;
        var body = length <= Array.MaxLength ? new byte[length] : throw new InvalidDataException("Atlas file is too large.");
        stream.ReadExactly(body);
        return Checksum(body) == BinaryPrimitives.ReadUInt64LittleEndian(stored)
            ? body
            : throw new InvalidDataException("Atlas file does not match its checksum.");
    }

    // FNV-1a over the length and then 64-bit words: any one changed word changes it, and more damage than
    // that very rarely slips through. Made against damage, not forgers (whoever can write the cache
    // can write a matching checksum); a cryptographic hash would load the system's crypto library, some
    // megabytes more at every start. Words in the machine's order: a file carried to a machine of the
    // other order is drawn again.
    private static ulong Checksum(ReadOnlySpan<byte> data) => Fold(FnvOffset ^ (ulong)data.Length, data);

    // The same checksum of everything in the stream from start on, read back in pieces.
    private static ulong Checksum(Stream stream, long start)
    {
        stream.Position = start;
        var hash = FnvOffset ^ (ulong)(stream.Length - start);
        var piece = new byte[1 << 16];
        int read;
        while ((read = stream.ReadAtLeast(piece, piece.Length, throwOnEndOfStream: false)) > 0)
        {
            hash = Fold(hash, piece.AsSpan(0, read));
        }

        return hash;
    }

    // Only the last piece of what is checked may end off a whole word.
    private static ulong Fold(ulong hash, ReadOnlySpan<byte> data)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var word in words)
        {
            hash = (hash ^ word) * FnvPrime;
        }

        foreach (var rest in data[(words.Length * sizeof(ulong))..])
        {
            hash = (hash ^ rest) * FnvPrime;
        }

        return hash;
    }

    private static void ReadSprites(BinaryReader body, List<AtlasPage> pages, Dictionary<string, Sprite> sprites)
    {
        var spriteCount = Count(body.ReadInt32(), MaxSprites);
        for (var i = 0; i < spriteCount; i++)
        {
            var path = body.ReadString();
            var pageIndex = body.ReadInt32();
            var (x, y, w, h) = (body.ReadInt32(), body.ReadInt32(), body.ReadInt32(), body.ReadInt32());
            var ppu = body.ReadSingle();
            var pivot = ReadVector2(body);
            var border = ReadVector4(body);
            if ((uint)pageIndex >= (uint)pages.Count || x < 0 || y < 0 || w <= 0 || h <= 0
                || x + w > pages[pageIndex].Width || y + h > pages[pageIndex].Height || !(ppu > 0f))
            {
                throw new InvalidDataException($"Sprite {path} lies outside its page.");
            }

            sprites[path] = new Sprite(path, pages[pageIndex], x, y, w, h, ppu, pivot) { Border = border };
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
