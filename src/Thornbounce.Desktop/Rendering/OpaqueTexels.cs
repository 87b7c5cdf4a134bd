using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// The largest rectangle of fully opaque texels in a region of a texture, as the GPU holds it: where a sprite hides
/// whatever is under it. Each region is read once and its answer kept while its texture's version stays.
/// </summary>
public sealed class OpaqueTexels(TexelReader reader)
{
    /// <summary>Larger regions are not read back (they are answered with an empty rectangle).</summary>
    public const int MostTexels = 1024 * 512;

    private readonly List<Known> _known = [];

    /// <summary>
    /// The rectangle, in texels from the region's top-left; empty when no texel is opaque. Ask before drawing the
    /// frame (see <see cref="TexelReader"/>).
    /// </summary>
    public XnaRectangle Largest(SpriteBatch batch, Texture2D texture, XnaRectangle source, int version)
    {
        for (var i = 0; i < _known.Count; i++)
        {
            var known = _known[i];
            if (ReferenceEquals(known.Texture, texture) && known.Source == source)
            {
                if (known.Version == version)
                {
                    return known.Opaque;
                }

                _known.RemoveAt(i);
                break;
            }
        }

        var opaque = source.Width > 0 && source.Height > 0 && source.Width * source.Height <= MostTexels
            ? LargestRectangle(reader.Read(batch, texture, source), source.Width, source.Height)
            : XnaRectangle.Empty;
        _known.Add(new Known(texture, source, version, opaque));
        return opaque;
    }

    /// <summary>The largest all-opaque rectangle of a picture (rows top to bottom): the tallest bar under every row, widened while it stays that tall.</summary>
    public static XnaRectangle LargestRectangle(ReadOnlySpan<XnaColor> texels, int width, int height)
    {
        var heights = new int[width];
        var stack = new int[width + 1];
        var best = XnaRectangle.Empty;
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
            {
                heights[x] = texels[(row * width) + x].A == byte.MaxValue ? heights[x] + 1 : 0;
            }

            var top = 0;
            for (var x = 0; x <= width; x++)
            {
                var h = x < width ? heights[x] : 0;
                while (top > 0 && heights[stack[top - 1]] >= h)
                {
                    var tall = heights[stack[--top]];
                    var left = top > 0 ? stack[top - 1] + 1 : 0;
                    if (tall * (x - left) > best.Width * best.Height)
                    {
                        best = new XnaRectangle(left, row - tall + 1, x - left, tall);
                    }
                }

                stack[top++] = x;
            }
        }

        return best;
    }

    private readonly record struct Known(Texture2D Texture, XnaRectangle Source, int Version, XnaRectangle Opaque);
}
