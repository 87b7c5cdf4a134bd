using Thornbounce.Platform.Assets;

namespace Thornbounce.Art;

/// <summary>
/// Pixel operations the vector canvas has no call for: painting one layer through another's shape
/// (patterns inside a bird's body) and softening an alpha channel (panel shadows).
/// </summary>
public static class PixelLayers
{
    /// <summary>Composites <paramref name="layer"/> source-over onto <paramref name="target"/>, only where <paramref name="mask"/> is opaque.</summary>
    public static void DrawMasked(PixelImage target, PixelImage layer, PixelImage mask)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(mask);
        for (var y = 0; y < target.Height; y++)
        {
            var dst = target.Row(y);
            var src = layer.Row(y);
            var cut = mask.Row(y);
            for (var i = 0; i < dst.Length; i += 4)
            {
                var sa = src[i + 3] * cut[i + 3] / (255f * 255f);
                if (sa <= 0f)
                {
                    continue;
                }

                var da = dst[i + 3] / 255f;
                var oa = sa + (da * (1f - sa));
                for (var c = 0; c < 3; c++)
                {
                    var v = ((src[i + c] * sa) + (dst[i + c] * da * (1f - sa))) / oa;
                    dst[i + c] = (byte)(v + 0.5f);
                }

                dst[i + 3] = (byte)((oa * 255f) + 0.5f);
            }
        }
    }

    /// <summary>Clears <paramref name="target"/> where <paramref name="cutter"/> is opaque: holes in a silhouette.</summary>
    public static void Erase(PixelImage target, PixelImage cutter)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(cutter);
        for (var y = 0; y < target.Height; y++)
        {
            var dst = target.Row(y);
            var cut = cutter.Row(y);
            for (var i = 3; i < dst.Length; i += 4)
            {
                dst[i] = (byte)((dst[i] * (255 - cut[i]) + 127) / 255);
            }
        }
    }

    /// <summary>Three box passes each way over the alpha channel: close to a Gaussian of that radius in pixels.</summary>
    public static void BlurAlpha(PixelImage image, int radius)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (radius <= 0)
        {
            return;
        }

        var w = image.Width;
        var h = image.Height;
        var a = new float[w * h];
        var line = new float[Math.Max(w, h)];
        for (var y = 0; y < h; y++)
        {
            var row = image.Row(y);
            for (var x = 0; x < w; x++)
            {
                a[(y * w) + x] = row[(x * 4) + 3];
            }
        }

        for (var pass = 0; pass < 3; pass++)
        {
            BoxPass(a, line, w, h, radius, horizontal: true);
            BoxPass(a, line, w, h, radius, horizontal: false);
        }

        for (var y = 0; y < h; y++)
        {
            var row = image.Row(y);
            for (var x = 0; x < w; x++)
            {
                row[(x * 4) + 3] = (byte)Math.Clamp((int)(a[(y * w) + x] + 0.5f), 0, 255);
            }
        }
    }

    // In place, a line at a time: each line is read into the scratch line before its box sums are written back.
    private static void BoxPass(float[] values, float[] line, int w, int h, int r, bool horizontal)
    {
        var lines = horizontal ? h : w;
        var length = horizontal ? w : h;
        var step = horizontal ? 1 : w;
        var scale = 1f / ((2 * r) + 1);
        for (var l = 0; l < lines; l++)
        {
            var origin = horizontal ? l * w : l;
            for (var i = 0; i < length; i++)
            {
                line[i] = values[origin + (i * step)];
            }

            var sum = 0f;
            for (var k = -r; k <= r; k++)
            {
                sum += Sample(line, length, k);
            }

            for (var i = 0; i < length; i++)
            {
                values[origin + (i * step)] = sum * scale;
                sum += Sample(line, length, i + r + 1) - Sample(line, length, i - r);
            }
        }
    }

    private static float Sample(float[] line, int length, int i) =>
        i < 0 || i >= length ? 0f : line[i];
}
