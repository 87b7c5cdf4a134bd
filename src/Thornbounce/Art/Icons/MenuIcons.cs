using System.Numerics;
using Thornbounce.Art.Drawing;

namespace Thornbounce.Art.Icons;

/// <summary>Icons of the main menu's buttons, in a 100-unit box, y down.</summary>
internal static class MenuIcons
{
    private static readonly Vector2 Centre = new(50f, 50f);

    public static void Play(VectorCanvas c) => IconPen.Rounded(c, [new(34f, 22f), new(80f, 50f), new(34f, 78f)], 12f);

    public static void Back(VectorCanvas c)
    {
        c.StrokePolyline([new(46f, 24f), new(20f, 50f), new(46f, 76f)], 14f, IconPen.Ink);
        IconPen.Line(c, 22f, 50f, 80f, 50f, 14f);
    }

    public static void Gear(VectorCanvas c)
    {
        for (var k = 0; k < 8; k++)
        {
            c.Save();
            c.Translate(50f, 50f);
            c.Rotate(45f * k);
            c.FillRoundedRect(-9f, -44f, 18f, 22f, 5f, IconPen.Ink);
            c.Restore();
        }

        c.FillCircle(Centre, 31f, IconPen.Ink);
        IconPen.Cut(c, static h => h.FillCircle(Centre, 13f, IconPen.Ink));
    }

    public static void Trophy(VectorCanvas c)
    {
        c.FillRoundedRect(26f, 14f, 48f, 10f, 4f, IconPen.Ink);
        c.FillPath(new VectorPath().MoveTo(new(28f, 20f)).LineTo(new(72f, 20f)).EllipticArcTo(new(50f, 30f), 22f, 28f, 0f, 180f).Close(), IconPen.Ink);
        c.StrokeArc(new Vector2(28f, 36f), 12f, 8f, 90f, 180f, IconPen.Ink);
        c.StrokeArc(new Vector2(72f, 36f), 12f, 8f, 270f, 180f, IconPen.Ink);
        c.FillRect(44f, 54f, 12f, 16f, IconPen.Ink);
        c.FillRoundedRect(30f, 70f, 40f, 14f, 5f, IconPen.Ink);
    }

    public static void Chart(VectorCanvas c)
    {
        c.FillRoundedRect(16f, 50f, 18f, 34f, 5f, IconPen.Ink);
        c.FillRoundedRect(41f, 30f, 18f, 54f, 5f, IconPen.Ink);
        c.FillRoundedRect(66f, 14f, 18f, 70f, 5f, IconPen.Ink);
    }

    public static void Cart(VectorCanvas c)
    {
        c.StrokePolyline([new(8f, 20f), new(20f, 20f), new(30f, 64f), new(76f, 64f)], 9f, IconPen.Ink);
        IconPen.Rounded(c, [new(22f, 30f), new(88f, 30f), new(80f, 56f), new(28f, 56f)], 8f);
        c.FillCircle(new Vector2(36f, 80f), 8f, IconPen.Ink);
        c.FillCircle(new Vector2(70f, 80f), 8f, IconPen.Ink);
    }

    public static void Bird(VectorCanvas c)
    {
        IconPen.Rounded(c, [new(20f, 40f), new(6f, 30f), new(8f, 54f), new(20f, 56f)], 6f);
        c.FillRoundedRect(16f, 22f, 58f, 58f, 22f, IconPen.Ink);
        IconPen.Rounded(c, [new(72f, 46f), new(92f, 54f), new(72f, 62f)], 6f);
        IconPen.Cut(c, static h => h.FillCircle(new Vector2(54f, 42f), 9f, IconPen.Ink));
    }

    public static void Candy(VectorCanvas c)
    {
        IconPen.Rounded(c, [new(34f, 44f), new(8f, 28f), new(14f, 50f), new(8f, 72f), new(34f, 56f)], 6f);
        IconPen.Rounded(c, [new(66f, 44f), new(92f, 28f), new(86f, 50f), new(92f, 72f), new(66f, 56f)], 6f);
        c.FillEllipse(Centre, 26f, 22f, IconPen.Ink);
        IconPen.Cut(c, static h => h.StrokeArc(Centre, 11f, 6f, 200f, 230f, IconPen.Ink));
    }

    public static void Wheel(VectorCanvas c)
    {
        c.StrokeRing(new Vector2(50f, 54f), 34f, 9f, IconPen.Ink);
        for (var k = 0; k < 4; k++)
        {
            c.Save();
            c.Translate(50f, 54f);
            c.Rotate(22.5f + (45f * k));
            IconPen.Line(c, -32f, 0f, 32f, 0f, 6f);
            c.Restore();
        }

        c.FillCircle(new Vector2(50f, 54f), 9f, IconPen.Ink);
        IconPen.Rounded(c, [new(40f, 6f), new(60f, 6f), new(50f, 22f)], 5f);
    }
}
