using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// A typeface the renderer measures and draws lines of text with, at any pixel size. Lines are
/// given as a range of a string so drawing needs no substring.
/// </summary>
public interface ITextFace
{
    /// <summary>Distance between two baselines at that size, in pixels.</summary>
    float LineHeight(float size);

    /// <summary>How tall a capital letter stands at that size, in pixels: what legibility is judged by.</summary>
    float CapHeight(float size);

    /// <summary>Width in pixels of text[start..start+length] at that size.</summary>
    float Measure(ReadOnlySpan<char> text, int start, int length, float size);

    /// <summary>Draws text[start..start+length] with its line's top-left corner at a point of a y-down target, turned by rotation (radians, clockwise).</summary>
    void Draw(SpriteBatch batch, ReadOnlySpan<char> text, int start, int length, XnaVector2 topLeft, float size, XnaColor color, float rotation);
}
