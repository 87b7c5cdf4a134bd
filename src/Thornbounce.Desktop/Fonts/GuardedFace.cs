using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// A font file's face as the renderer sees it. A font can pass every check of its tables and still hold a glyph
/// its rasteriser chokes on: the first failure hands texts over to the next font (<see cref="TextFonts"/>), and
/// the call is made again there, so the text that found the fault is drawn all the same.
/// </summary>
internal sealed class GuardedFace(TextFonts fonts, ITextFace face, bool bold) : ITextFace
{
    public float LineHeight(float size)
    {
        try
        {
            return face.LineHeight(size);
        }
        catch (Exception e)
        {
            return Next(e).LineHeight(size);
        }
    }

    public float CapHeight(float size)
    {
        try
        {
            return face.CapHeight(size);
        }
        catch (Exception e)
        {
            return Next(e).CapHeight(size);
        }
    }

    public float Measure(ReadOnlySpan<char> text, int start, int length, float size)
    {
        try
        {
            return face.Measure(text, start, length, size);
        }
        catch (Exception e)
        {
            return Next(e).Measure(text, start, length, size);
        }
    }

    public void Draw(SpriteBatch batch, ReadOnlySpan<char> text, int start, int length, XnaVector2 topLeft, float size, XnaColor color, float rotation)
    {
        try
        {
            face.Draw(batch, text, start, length, topLeft, size, color, rotation);
        }
        catch (Exception e)
        {
            Next(e).Draw(batch, text, start, length, topLeft, size, color, rotation);
        }
    }

    private ITextFace Next(Exception e)
    {
        fonts.Broke(this, e);
        return fonts.Face(bold);
    }
}
