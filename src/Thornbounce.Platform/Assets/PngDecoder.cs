/*
 * Walks a PNG chunk by chunk, checking each chunk's length and CRC before using it, and gathers
 * the header, palette, transparency and image data until IEND passes them to Build. Build inflates
 * the data into filtered rows, undoes the filters in place, then turns each row into integer
 * samples and those into RGBA8. The header must come first and is checked as soon as it is read,
 * because the buffer sizes and offsets later on rest on its limits. A decode keeps its working
 * state in locals, so calls do not share any.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// Reads PNG files into straight-alpha RGBA8 pictures: grey, RGB, palette, grey with alpha and RGBA, at
/// 1 to 16 bits, with tRNS transparency; non-interlaced only. Anything else, or a damaged file, throws
/// <see cref="InvalidDataException"/> with a message saying what is wrong.
/// </summary>
public static class PngDecoder
{
    // Bigger than any sprite we draw, small enough that a hostile header cannot ask for gigabytes.
    private const int MaxSide = 16384;
    /// <summary>
    /// Limits the area as well as the sides: 16384 x 4096 is exactly this many pixels and passes,
    /// 16384 x 4097 does not. At eight bytes a pixel, the most any accepted format needs, the raw
    /// rows still fit an int offset.
    /// </summary>
    private const long MaxPixels = 64L * 1024 * 1024;
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// The values are the header's own colour type byte, cast without a lookup, so they must not be
    /// renumbered.
    /// </summary>
    private enum ColorType : byte
    {
        Gray = 0,
        Rgb = 2,
        Palette = 3,
        GrayAlpha = 4,
        Rgba = 6,
    }

    public static PixelImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file (bad signature).");
        }

        var header = default(Header);
        var seenHeader = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream();
        var at = Signature.Length;
        // Ends only by returning at IEND or by throwing; each pass moves on by at least 12 bytes,
        // so it cannot stall.
        while (true)
        {
            // Twelve bytes is a chunk with no data: length, type and CRC, four bytes each.
            if (file.Length - at < 12)
            {
                throw new InvalidDataException("PNG file is truncated (no IEND chunk).");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            // Must come before the casts and slices below. With 20 bytes left, a length of 8 just
            // fits and 9 is refused.
            if (length > int.MaxValue || length > file.Length - at - 12)
            {
                throw new InvalidDataException("PNG file is truncated (a chunk runs past the end).");
            }

            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..]);
            if (crc != PngCrc.Compute(type, data))
            {
                throw new InvalidDataException($"PNG chunk {ChunkName(type)} is damaged (CRC mismatch).");
            }

            at += 12 + (int)length;
            var name = ChunkName(type);
            if (!seenHeader && name != "IHDR")
            {
                throw new InvalidDataException("PNG file does not start with an IHDR chunk.");
            }

            switch (name)
            {
                case "IHDR":
                    header = ReadHeader(data);
                    seenHeader = true;
                    break;
                case "PLTE":
                    // 768 bytes is 256 entries of three bytes, as many as an 8-bit index can
                    // reach.
                    if (data.Length % 3 != 0 || data.Length == 0 || data.Length > 768)
                    {
                        throw new InvalidDataException("PNG palette has a bad length.");
                    }

                    palette = data.ToArray();
                    break;
                case "tRNS":
                    // Kept as raw bytes, since their meaning hangs on the colour type: alpha
                    // values for a palette, 16-bit key samples for grey and RGB.
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks at any byte, so the
                    // pieces are joined in file order before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    return Build(header, palette, transparency, idat);
                // Bit 0x20 is what tells the cases apart in ASCII: 't' is 0x74 and has it, 'T' is
                // 0x54 and has not.
                default:
                    // Ancillary chunks (lower-case first letter) are safe to skip; unknown critical ones are not.
                    if ((type[0] & 0x20) == 0)
                    {
                        throw new InvalidDataException($"PNG uses an unsupported critical chunk {name}.");
                    }

                    break;
            }
        }
    }

    private static string ChunkName(ReadOnlySpan<byte> type) =>
        string.Create(4, type.ToArray(), static (chars, bytes) =>
        {
            for (var i = 0; i < 4; i++)
            {
                chars[i] = (char)bytes[i];
            }
        });

    private static Header ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
        {
            throw new InvalidDataException("PNG header has a bad length.");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            throw new InvalidDataException($"PNG size {width} x {height} is out of range.");
        }

        var depth = data[8];
        var color = (ColorType)data[9];
        // Types without an arm, such as 1 or 5, are refused here, which lets the later switches
        // use their default arm for RGBA alone.
        var valid = color switch
        {
            ColorType.Gray => depth is 1 or 2 or 4 or 8 or 16,
            ColorType.Palette => depth is 1 or 2 or 4 or 8,
            ColorType.Rgb or ColorType.GrayAlpha or ColorType.Rgba => depth is 8 or 16,
            _ => false,
        };
        if (!valid)
        {
            throw new InvalidDataException($"PNG colour type {data[9]} at {depth} bits is not valid.");
        }

        if (data[10] != 0 || data[11] != 0)
        {
            throw new InvalidDataException("PNG uses an unknown compression or filter method.");
        }

        if (data[12] != 0)
        {
            throw new InvalidDataException("Interlaced PNG files are not supported; save it without interlacing.");
        }

        return new Header((int)width, (int)height, depth, color);
    }

    private static PixelImage Build(Header header, byte[]? palette, byte[]? transparency, MemoryStream idat)
    {
        if (header.Color == ColorType.Palette && palette is null)
        {
            throw new InvalidDataException("PNG palette image has no PLTE chunk.");
        }

        var channels = header.Color switch
        {
            ColorType.Gray or ColorType.Palette => 1,
            ColorType.GrayAlpha => 2,
            ColorType.Rgb => 3,
            _ => 4,
        };
        var bitsPerPixel = channels * header.Depth;
        // Rounds up to whole bytes, as each row starts on a fresh one: 10 pixels at 1 bit take (10
        // + 7) / 8 = 2 bytes.
        var stride = ((header.Width * bitsPerPixel) + 7) / 8;
        // The extra byte in each row is its filter type, which stays in the buffer; later offsets
        // step by stride + 1 and skip it.
        var raw = Inflate(idat, (long)(stride + 1) * header.Height);
        // Filters work on bytes, not samples, and look back one whole pixel; where several pixels
        // share a byte they look back one byte.
        var bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        Unfilter(raw, stride, header.Height, bytesPerPixel);

        var image = new PixelImage(header.Width, header.Height);
        // Reused for every row. Its length tells ReadSamples when to stop, so padding bits at a
        // row's end are never read as pixels.
        var rowValues = new int[header.Width * channels];
        for (var y = 0; y < header.Height; y++)
        {
            ReadSamples(raw.AsSpan((y * (stride + 1)) + 1, stride), header.Depth, rowValues);
            ToRgba(header, rowValues, palette, transparency, image.Rgba.AsSpan(y * header.Width * 4, header.Width * 4));
        }

        return image;
    }

    /// <summary>
    /// Reads exactly the expected bytes, so the header alone sets how much is inflated. Too little
    /// data and a broken zlib stream both come out as InvalidDataException, the one type callers
    /// are promised.
    /// </summary>
    private static byte[] Inflate(MemoryStream idat, long expected)
    {
        var raw = new byte[expected];
        // Writing the chunks left the position at the end.
        idat.Position = 0;
        try
        {
            using var zlib = new ZLibStream(idat, CompressionMode.Decompress, leaveOpen: true);
            zlib.ReadExactly(raw);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            throw new InvalidDataException("PNG image data is damaged or too short.", e);
        }

        return raw;
    }

    /// <summary>Undoes the per-row filters in place; each row starts with its filter byte.</summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        // Rows go top to bottom and bytes left to right, because each filter adds bytes that must
        // already be restored. The additions wrap at 256 by design: 200 + 100 gives 44.
        for (var y = 0; y < height; y++)
        {
            var rowStart = (y * (stride + 1)) + 1;
            var row = raw.AsSpan(rowStart, stride);
            var previous = y > 0 ? raw.AsSpan(rowStart - stride - 1, stride) : Span<byte>.Empty;
            var filter = raw[rowStart - 1];
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    // The first pixel has no left neighbour, which counts as zero, so its bytes
                    // stand as they are.
                    for (var i = bpp; i < stride; i++)
                    {
                        row[i] += row[i - bpp];
                    }

                    break;
                case 2:
                    // The row above the top one counts as zeros, so there this filter changes
                    // nothing.
                    for (var i = 0; i < stride && y > 0; i++)
                    {
                        row[i] += previous[i];
                    }

                    break;
                case 3:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= bpp ? row[i - bpp] : 0;
                        var up = y > 0 ? previous[i] : 0;
                        // The sum is taken as an int and halved before the cast, so 255 and 255
                        // average to 255 rather than losing the carry.
                        row[i] += (byte)((left + up) >> 1);
                    }

                    break;
                case 4:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= bpp ? row[i - bpp] : 0;
                        var up = y > 0 ? previous[i] : 0;
                        var upLeft = i >= bpp && y > 0 ? previous[i - bpp] : 0;
                        row[i] += Paeth(left, up, upLeft);
                    }

                    break;
                default:
                    throw new InvalidDataException($"PNG row {y} has an unknown filter type {filter}.");
            }
        }
    }

    /// <summary>
    /// Picks whichever of left, up and upper left lies nearest to left + up - upper left. For 10,
    /// 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and up wins. Ties go to a, then
    /// b, then c; another order would decode wrong pixels.
    /// </summary>
    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    /// <summary>Splits a row into samples at their own depth (1 to 16 bits, most significant first).</summary>
    private static void ReadSamples(ReadOnlySpan<byte> row, int depth, int[] samples)
    {
        switch (depth)
        {
            case 8:
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = row[i];
                }

                break;
            case 16:
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = (row[2 * i] << 8) | row[(2 * i) + 1];
                }

                break;
            default:
                var perByte = 8 / depth;
                var mask = (1 << depth) - 1;
                for (var i = 0; i < samples.Length; i++)
                {
                    // The leftmost pixel sits in the highest bits. At depth 2 the shifts run 6, 4,
                    // 2, 0, so the byte 11100100 gives 3, 2, 1, 0.
                    var shift = 8 - (depth * ((i % perByte) + 1));
                    samples[i] = (row[i / perByte] >> shift) & mask;
                }

                break;
        }
    }

    private static void ToRgba(Header header, int[] samples, byte[]? palette, byte[]? transparency, Span<byte> rgba)
    {
        var depth = header.Depth;
        var max = (1 << depth) - 1;
        for (var x = 0; x < header.Width; x++)
        {
            var o = x * 4;
            switch (header.Color)
            {
                case ColorType.Gray:
                    var gray = samples[x];
                    var g = Scale(gray, depth, max);
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = g;
                    // The key is matched against the sample before scaling, since different 16-bit
                    // samples can scale to the same byte.
                    rgba[o + 3] = transparency is { Length: >= 2 } && gray == ReadKey(transparency, 0, depth) ? (byte)0 : (byte)255;
                    break;
                case ColorType.Palette:
                    var index = samples[x];
                    // A palette may hold fewer entries than the depth can address: with 4 entries
                    // (12 bytes), index 3 ends at byte 11 and passes, index 4 throws.
                    if ((index * 3) + 2 >= palette!.Length)
                    {
                        throw new InvalidDataException($"PNG pixel uses palette entry {index}, past the palette's end.");
                    }

                    rgba[o] = palette[index * 3];
                    rgba[o + 1] = palette[(index * 3) + 1];
                    rgba[o + 2] = palette[(index * 3) + 2];
                    // The alpha list may be shorter than the palette; entries past its end are
                    // opaque.
                    rgba[o + 3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                    break;
                case ColorType.GrayAlpha:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = Scale(samples[2 * x], depth, max);
                    rgba[o + 3] = Scale(samples[(2 * x) + 1], depth, max);
                    break;
                case ColorType.Rgb:
                    var r = samples[3 * x];
                    var gr = samples[(3 * x) + 1];
                    var b = samples[(3 * x) + 2];
                    rgba[o] = Scale(r, depth, max);
                    rgba[o + 1] = Scale(gr, depth, max);
                    rgba[o + 2] = Scale(b, depth, max);
                    // A pixel turns transparent only when all three samples match, each key taking
                    // two bytes. With fewer than six bytes no key applies and the pixels stay
                    // opaque.
                    var keyed = transparency is { Length: >= 6 }
                        && r == ReadKey(transparency, 0, depth)
                        && gr == ReadKey(transparency, 2, depth)
                        && b == ReadKey(transparency, 4, depth);
                    rgba[o + 3] = keyed ? (byte)0 : (byte)255;
                    break;
                default:
                    for (var c = 0; c < 4; c++)
                    {
                        rgba[o + c] = Scale(samples[(4 * x) + c], depth, max);
                    }

                    break;
            }
        }
    }

    /// <summary>A tRNS key sample: 16 bits on file, compared at the image's own depth.</summary>
    private static int ReadKey(byte[] transparency, int at, int depth) =>
        BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(at)) & ((1 << depth) - 1);

    /// <summary>
    /// Brings a sample to 0..255. 16-bit samples round to the nearest step (128 gives 0, 129 gives
    /// 1), and the product stays well inside an int. Below 8 bits, max is 1, 3 or 15, which divides
    /// 255 evenly, so a 2-bit 2 becomes exactly 170.
    /// </summary>
    private static byte Scale(int sample, int depth, int max) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(((sample * 255) + 32767) / 65535),
        _ => (byte)(sample * 255 / max),
    };

    private readonly record struct Header(int Width, int Height, int Depth, ColorType Color);
}
