using System.Numerics;
using Thornbounce.Art.Drawing;

namespace Thornbounce.Art.Icons;

/// <summary>Icons of the game modes and places, in a 100-unit box, y down.</summary>
internal static class ModeIcons
{
    public static void Skull(VectorCanvas c)
    {
        c.FillCircle(new Vector2(50f, 42f), 32f, IconPen.Ink);
        c.FillRoundedRect(32f, 56f, 36f, 30f, 8f, IconPen.Ink);
        IconPen.Cut(c, static h =>
        {
            h.FillCircle(new Vector2(37f, 44f), 10f, IconPen.Ink);
            h.FillCircle(new Vector2(63f, 44f), 10f, IconPen.Ink);
            h.FillPolygon([new(50f, 56f), new(44f, 66f), new(56f, 66f)], IconPen.Ink);
            h.FillRect(42f, 76f, 4f, 12f, IconPen.Ink);
            h.FillRect(54f, 76f, 4f, 12f, IconPen.Ink);
        });
    }

    public static void Swords(VectorCanvas c)
    {
        Sword(c, 45f);
        Sword(c, -45f);
    }

    public static void Players(VectorCanvas c)
    {
        Person(c, 32f);
        IconPen.Cut(c, static h => PersonShape(h, 66f, 7f));
        Person(c, 66f);
    }

    public static void Flag(VectorCanvas c)
    {
        IconPen.Line(c, 24f, 14f, 24f, 88f, 9f);
        IconPen.Rounded(c, [new(24f, 16f), new(80f, 16f), new(66f, 34f), new(80f, 52f), new(24f, 52f)], 6f);
    }

    public static void Tree(VectorCanvas c)
    {
        c.FillRoundedRect(43f, 54f, 14f, 34f, 4f, IconPen.Ink);
        c.FillCircle(new Vector2(50f, 32f), 22f, IconPen.Ink);
        c.FillCircle(new Vector2(30f, 50f), 17f, IconPen.Ink);
        c.FillCircle(new Vector2(70f, 50f), 17f, IconPen.Ink);
        c.FillRoundedRect(30f, 44f, 40f, 22f, 10f, IconPen.Ink);
    }

    public static void Torch(VectorCanvas c)
    {
        var flame = new VectorPath()
            .MoveTo(new Vector2(50f, 4f))
            .CubicTo(new Vector2(58f, 16f), new Vector2(66f, 24f), new Vector2(64f, 34f))
            .ArcTo(new Vector2(50f, 34f), 14f, 0f, 180f)
            .CubicTo(new Vector2(34f, 24f), new Vector2(42f, 16f), new Vector2(50f, 4f))
            .Close();
        c.FillPath(flame, IconPen.Ink);
        c.FillRoundedRect(32f, 52f, 36f, 12f, 5f, IconPen.Ink);
        IconPen.Rounded(c, [new(40f, 62f), new(60f, 62f), new(55f, 92f), new(45f, 92f)], 6f);
    }

    private static void Sword(VectorCanvas c, float degrees)
    {
        c.Save();
        c.Translate(50f, 52f);
        c.Rotate(degrees);
        IconPen.Rounded(c, [new(-7f, 14f), new(-7f, -32f), new(0f, -44f), new(7f, -32f), new(7f, 14f)], 4f);
        c.FillRoundedRect(-19f, 12f, 38f, 11f, 5f, IconPen.Ink);
        c.FillRect(-5f, 20f, 10f, 14f, IconPen.Ink);
        c.FillCircle(new Vector2(0f, 37f), 8f, IconPen.Ink);
        c.Restore();
    }

    private static void Person(VectorCanvas c, float x) => PersonShape(c, x, 0f);

    private static void PersonShape(VectorCanvas c, float x, float grow)
    {
        c.FillCircle(new Vector2(x, 34f), 14f + grow, IconPen.Ink);
        c.FillPath(new VectorPath().EllipticArcTo(new Vector2(x, 84f), 24f + grow, 30f + grow, 180f, 180f).Close(), IconPen.Ink);
    }
}
