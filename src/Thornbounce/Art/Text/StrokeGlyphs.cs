using System.Numerics;
using Thornbounce.Art.Drawing;

namespace Thornbounce.Art.Text;

/// <summary>
/// Digits, plus and question mark drawn as round-capped strokes, for the few pictures that carry a
/// number (pickup bonuses, prizes) or a sign. Glyphs sit in a box 0.6 wide and 1 tall, y down.
/// </summary>
public static class StrokeGlyphs
{
    private const float GlyphWidth = 0.6f;
    private const float Gap = 0.28f;

    /// <summary>Width of a line of text of that height, stroke included.</summary>
    public static float Measure(string text, float height, float strokeWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length == 0 ? 0f : (((text.Length * GlyphWidth) + ((text.Length - 1) * Gap)) * height) + strokeWidth;
    }

    /// <summary>Strokes the text with the top-left of its box (stroke included) at the point.</summary>
    public static void Draw(VectorCanvas canvas, string text, Vector2 topLeft, float height, float strokeWidth, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(text);
        var path = new VectorPath();
        canvas.Save();
        canvas.Translate(topLeft.X + (strokeWidth / 2f), topLeft.Y + (strokeWidth / 2f));
        canvas.Scale(height);
        for (var i = 0; i < text.Length; i++)
        {
            path.Clear();
            Build(path, text[i], (GlyphWidth + Gap) * i);
            canvas.StrokePath(path, strokeWidth / height, paint);
        }

        canvas.Restore();
    }

    /// <summary>Strokes the text centred on the point.</summary>
    public static void DrawCentred(VectorCanvas canvas, string text, Vector2 centre, float height, float strokeWidth, Paint paint)
    {
        var width = Measure(text, height, strokeWidth);
        Draw(canvas, text, centre - new Vector2(width / 2f, (height + strokeWidth) / 2f), height, strokeWidth, paint);
    }

    private static void Build(VectorPath p, char ch, float x)
    {
        Vector2 P(float px, float py) => new(x + px, py);
        switch (ch)
        {
            case '0':
                p.EllipticArcTo(P(0.3f, 0.5f), 0.3f, 0.5f, 0f, 360f).Close();
                break;
            case '1':
                p.MoveTo(P(0.1f, 0.2f)).LineTo(P(0.36f, 0f)).LineTo(P(0.36f, 1f));
                break;
            case '2':
                p.ArcTo(P(0.3f, 0.29f), 0.29f, 190f, 210f).LineTo(P(0f, 1f)).LineTo(P(0.6f, 1f));
                break;
            case '3':
                p.ArcTo(P(0.3f, 0.25f), 0.25f, 200f, 250f);
                p.ArcTo(P(0.3f, 0.74f), 0.26f, 270f, 250f);
                break;
            case '4':
                p.MoveTo(P(0.46f, 1f)).LineTo(P(0.46f, 0f)).LineTo(P(0f, 0.68f)).LineTo(P(0.62f, 0.68f));
                break;
            case '5':
                p.MoveTo(P(0.56f, 0f)).LineTo(P(0.08f, 0f)).LineTo(P(0.04f, 0.46f)).ArcTo(P(0.3f, 0.7f), 0.3f, 235f, 285f);
                break;
            case '6':
                p.MoveTo(P(0.52f, 0.02f)).QuadTo(P(0f, 0.2f), P(0f, 0.7f)).ArcTo(P(0.3f, 0.7f), 0.3f, 180f, 360f);
                break;
            case '7':
                p.MoveTo(P(0f, 0f)).LineTo(P(0.6f, 0f)).LineTo(P(0.2f, 1f));
                break;
            case '8':
                p.ArcTo(P(0.3f, 0.23f), 0.23f, 90f, 360f).Close();
                p.MoveTo(P(0.57f, 0.73f)).ArcTo(P(0.3f, 0.73f), 0.27f, 0f, 360f).Close();
                break;
            case '9':
                p.ArcTo(P(0.3f, 0.3f), 0.3f, 0f, 360f).QuadTo(P(0.6f, 0.8f), P(0.08f, 0.98f));
                break;
            case '+':
                p.MoveTo(P(0.3f, 0.2f)).LineTo(P(0.3f, 0.8f));
                p.MoveTo(P(0f, 0.5f)).LineTo(P(0.6f, 0.5f));
                break;
            case '?':
                p.ArcTo(P(0.3f, 0.28f), 0.28f, 180f, 250f).LineTo(P(0.3f, 0.66f));
                p.MoveTo(P(0.3f, 0.97f)).LineTo(P(0.3f, 0.97f));
                break;
            default:
                break;
        }
    }
}
