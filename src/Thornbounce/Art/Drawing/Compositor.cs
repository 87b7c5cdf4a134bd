/*
 * Receives coverage rows, such as CoverageRasterizer produces, and mixes a paint into the image.
 * Begin must come first: it stores the image, paint, blend and clip that later Row calls use, so
 * one instance serves one fill at a time. Row scales coverage by the clip, skips near-empty
 * pixels, copies opaque solid ones and sends the rest through the blend. Paint colours are
 * premultiplied while stored pixels are straight, so the blend steps convert between the two.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Thornbounce.Platform.Assets;

namespace Thornbounce.Art.Drawing;

/// <summary>Blends covered pixels of a paint into a straight-alpha image, through the canvas's clip.</summary>
internal sealed class Compositor : ICoverageSink
{
    /// <summary>
    /// Less than half a byte step (1/510), so skipping it can't change an opaque pixel. It is also
    /// the slack for full coverage, as summed float spans may end just under 1.
    /// </summary>
    private const float MinCoverage = 1f / 1024f;
    private const float ByteToUnit = 1f / 255f;
    private PixelImage? _image;
    private PaintSampler _paint;
    private BlendMode _blend;
    private byte[]? _clip;

    public void Begin(PixelImage image, in PaintSampler paint, BlendMode blend, byte[]? clip)
    {
        _image = image;
        _paint = paint;
        _blend = blend;
        _clip = clip;
    }

    public void Row(int row, int minX, ReadOnlySpan<float> coverage)
    {
        var width = _image!.Width;
        var rowPixels = _image.Row(row);
        var rowWords = MemoryMarshal.Cast<byte, uint>(rowPixels);
        var clipRow = _clip is null ? default : _clip.AsSpan(row * width, width);
        var clipped = _clip is not null;
        var isSolid = _paint.IsSolid;
        var solid = _paint.Solid;

        // Most fills are opaque solid colours painted over; their fully covered interior is a plain word copy.
        var copyOpaque = _blend == BlendMode.SourceOver && isSolid && solid.W >= 1f;
        // Built as bytes and read back as a word, so the channel order in memory holds on either
        // endianness. The word is used only at alpha 1, where premultiplied and straight colours
        // are equal.
        Span<byte> packed = [ToByte(solid.X), ToByte(solid.Y), ToByte(solid.Z), 255];
        var solidWord = MemoryMarshal.Read<uint>(packed);
        var y = row + 0.5f;
        for (var i = 0; i < coverage.Length; i++)
        {
            var x = minX + i;
            var c = coverage[i];
            if (clipped)
            {
                c *= clipRow[x] * ByteToUnit;
            }

            if (c < MinCoverage)
            {
                continue;
            }

            if (copyOpaque && c >= 1f - MinCoverage)
            {
                rowWords[x] = solidWord;
                continue;
            }

            // Coverage scales all four channels, which keeps the source premultiplied.
            var source = (isSolid ? solid : _paint.Sample(x + 0.5f, y)) * MathF.Min(c, 1f);
            var pixel = rowPixels.Slice(x * 4, 4);
            switch (_blend)
            {
                case BlendMode.SourceAtop:
                    SourceAtop(pixel, source);
                    break;
                case BlendMode.Erase:
                    pixel[3] = ToByte(pixel[3] * ByteToUnit * (1f - source.W));
                    break;
                default:
                    SourceOver(pixel, source);
                    break;
            }
        }
    }

    /// <summary>A premultiplied source over a straight-alpha pixel.</summary>
    private static void SourceOver(Span<byte> pixel, Vector4 source)
    {
        var sa = source.W;
        if (sa <= 0f)
        {
            return;
        }

        var da = pixel[3];
        // A clear pixel may still hold colour bytes, as Erase changes alpha only, so they are
        // ignored here.
        if (da == 0)
        {
            var unpremultiply = 1f / sa;
            pixel[0] = ToByte(source.X * unpremultiply);
            pixel[1] = ToByte(source.Y * unpremultiply);
            pixel[2] = ToByte(source.Z * unpremultiply);
            pixel[3] = ToByte(sa);
            return;
        }

        // The share of the old pixel that still shows. Alpha 51 (0.2) under a source alpha of 0.6
        // keeps 0.08, so the result is 0.68, stored as 173; dividing by it makes the colour
        // straight again.
        var keep = da * (1f - sa) * ByteToUnit;
        var outA = sa + keep;
        var scale = da == 255 ? 1f : 1f / outA;
        pixel[0] = ToByte((source.X + (pixel[0] * ByteToUnit * keep)) * scale);
        pixel[1] = ToByte((source.Y + (pixel[1] * ByteToUnit * keep)) * scale);
        pixel[2] = ToByte((source.Z + (pixel[2] * ByteToUnit * keep)) * scale);
        pixel[3] = ToByte(outA);
    }

    /// <summary>A premultiplied source over a straight-alpha pixel, inside the pixel's own alpha only.</summary>
    private static void SourceAtop(Span<byte> pixel, Vector4 source)
    {
        if (pixel[3] == 0 || source.W <= 0f)
        {
            return;
        }

        // Straight colour of (source * da + destination * (1 - sa)) / da.
        var keep = 1f - source.W;
        // Alpha is not written, so a pattern can't grow past what is already drawn.
        pixel[0] = ToByte(source.X + (pixel[0] * ByteToUnit * keep));
        pixel[1] = ToByte(source.Y + (pixel[1] * ByteToUnit * keep));
        pixel[2] = ToByte(source.Z + (pixel[2] * ByteToUnit * keep));
    }

    /// <summary>
    /// Clamps first so the cast can't wrap, then rounds to nearest: 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
}
