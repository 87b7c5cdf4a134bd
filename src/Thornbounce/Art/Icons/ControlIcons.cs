using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Art.Text;

namespace Thornbounce.Art.Icons;

/// <summary>Icons of settings, dialogs and states, in a 100-unit box, y down.</summary>
internal static class ControlIcons
{
    private static readonly Vector2 Centre = new(50f, 50f);

    public static void SoundOn(VectorCanvas c)
    {
        Speaker(c);
        c.StrokeArc(new Vector2(50f, 50f), 16f, 8f, -45f, 90f, IconPen.Ink);
        c.StrokeArc(new Vector2(50f, 50f), 32f, 8f, -50f, 100f, IconPen.Ink);
    }

    public static void SoundOff(VectorCanvas c)
    {
        Speaker(c);
        IconPen.Line(c, 64f, 38f, 86f, 62f, 9f);
        IconPen.Line(c, 86f, 38f, 64f, 62f, 9f);
    }

    public static void Share(VectorCanvas c)
    {
        IconPen.Line(c, 70f, 24f, 28f, 50f, 8f);
        IconPen.Line(c, 28f, 50f, 70f, 76f, 8f);
        c.FillCircle(new Vector2(72f, 22f), 13f, IconPen.Ink);
        c.FillCircle(new Vector2(26f, 50f), 13f, IconPen.Ink);
        c.FillCircle(new Vector2(72f, 78f), 13f, IconPen.Ink);
    }

    public static void Minus(VectorCanvas c) => IconPen.Line(c, 24f, 50f, 76f, 50f, 14f);

    public static void Plus(VectorCanvas c)
    {
        IconPen.Line(c, 24f, 50f, 76f, 50f, 14f);
        IconPen.Line(c, 50f, 24f, 50f, 76f, 14f);
    }

    // Four corners pointing out: the whole screen.
    public static void Fullscreen(VectorCanvas c)
    {
        foreach (var (x, y, dx, dy) in new[] { (18f, 18f, 1f, 1f), (82f, 18f, -1f, 1f), (18f, 82f, 1f, -1f), (82f, 82f, -1f, -1f) })
        {
            IconPen.Line(c, x, y, x + (dx * 24f), y, 10f);
            IconPen.Line(c, x, y, x, y + (dy * 24f), 10f);
        }
    }

    // The power sign: an open ring with a bar through its gap.
    public static void Power(VectorCanvas c)
    {
        c.StrokeArc(Centre, 30f, 10f, -60f, 300f, IconPen.Ink);
        IconPen.Line(c, 50f, 12f, 50f, 48f, 10f);
    }

    public static void Close(VectorCanvas c)
    {
        IconPen.Line(c, 24f, 24f, 76f, 76f, 15f);
        IconPen.Line(c, 76f, 24f, 24f, 76f, 15f);
    }

    public static void Video(VectorCanvas c)
    {
        c.FillRoundedRect(8f, 26f, 62f, 48f, 10f, IconPen.Ink);
        IconPen.Rounded(c, [new(66f, 50f), new(92f, 32f), new(92f, 68f)], 6f);
        IconPen.Cut(c, static h => IconPen.Rounded(h, [new(31f, 38f), new(50f, 50f), new(31f, 62f)], 4f));
    }

    public static void Lock(VectorCanvas c)
    {
        c.StrokeArc(new Vector2(50f, 38f), 18f, 10f, 180f, 180f, IconPen.Ink, roundCaps: false);
        IconPen.Line(c, 32f, 38f, 32f, 50f, 10f);
        IconPen.Line(c, 68f, 38f, 68f, 50f, 10f);
        c.FillRoundedRect(22f, 46f, 56f, 42f, 9f, IconPen.Ink);
        IconPen.Cut(c, static h =>
        {
            h.FillCircle(new Vector2(50f, 62f), 7f, IconPen.Ink);
            h.FillRoundedRect(46.5f, 62f, 7f, 14f, 3f, IconPen.Ink);
        });
    }

    public static void Check(VectorCanvas c) =>
        c.StrokePolyline([new(20f, 52f), new(41f, 73f), new(82f, 30f)], 15f, IconPen.Ink);

    public static void Star(VectorCanvas c) => StarShape(c, IconPen.Ink);

    /// <summary>A five-pointed star filling the box, in any colour.</summary>
    public static void StarShape(VectorCanvas c, Drawing.Paint paint)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? 44f : 20f;
            var angle = (-90f + (36f * i)) * MathF.PI / 180f;
            points[i] = new Vector2(50f + (radius * MathF.Cos(angle)), 54f + (radius * MathF.Sin(angle)));
        }

        c.FillPolygon(points, paint);
        c.StrokePolyline(points, 8f, paint, closed: true);
    }

    public static void Info(VectorCanvas c)
    {
        c.FillCircle(Centre, 42f, IconPen.Ink);
        IconPen.Cut(c, static h =>
        {
            h.FillCircle(new Vector2(50f, 29f), 7f, IconPen.Ink);
            h.FillRoundedRect(44f, 41f, 12f, 34f, 5f, IconPen.Ink);
        });
    }

    public static void Question(VectorCanvas c) => StrokeGlyphs.DrawCentred(c, "?", Centre, 62f, 14f, IconPen.Ink);

    private static void Speaker(VectorCanvas c) =>
        IconPen.Rounded(c, [new(12f, 38f), new(28f, 38f), new(48f, 20f), new(48f, 80f), new(28f, 62f), new(12f, 62f)], 6f);
}
