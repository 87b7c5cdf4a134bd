using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// Whether a small region of a texture is opaque white in every texel, as the GPU holds it. A sprite like that,
/// tinted, is the same pixels as a plain rectangle of its tint. The answer for the last region asked about is kept,
/// so a frame that asks again costs a comparison.
/// </summary>
public sealed class WhiteTexels(TexelReader reader)
{
    /// <summary>Larger regions are not read back (they are not answered as white).</summary>
    public const int MostTexels = 64 * 64;

    private Texture2D? _texture;
    private XnaRectangle _source;
    private int _version;
    private bool _white;

    /// <summary>
    /// True when every texel of <paramref name="source"/> in <paramref name="texture"/> is opaque white. Ask before
    /// drawing the frame (see <see cref="TexelReader"/>). <paramref name="version"/> tells a changed texture from the
    /// one last asked about.
    /// </summary>
    public bool AreWhite(SpriteBatch batch, Texture2D texture, XnaRectangle source, int version)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (ReferenceEquals(texture, _texture) && source == _source && version == _version)
        {
            return _white;
        }

        (_texture, _source, _version) = (texture, source, version);
        _white = source.Width > 0 && source.Height > 0 && source.Width * source.Height <= MostTexels && AllWhite(reader.Read(batch, texture, source));
        return _white;
    }

    private static bool AllWhite(ReadOnlySpan<XnaColor> texels)
    {
        foreach (var texel in texels)
        {
            if (texel != XnaColor.White)
            {
                return false;
            }
        }

        return true;
    }
}
