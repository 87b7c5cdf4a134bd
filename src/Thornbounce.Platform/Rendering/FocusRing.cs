using System.Numerics;

namespace Thornbounce.Platform.Rendering;

/// <summary>
/// The focus drawn over everything: a light band just outside the focused control, edged with a dark one, so it
/// reads on the palest and the darkest arena alike. Its width grows with the screen, about 3 pixels at 800 tall.
/// </summary>
internal static class FocusRing
{
    public static void Add(DrawBuffer items, ScreenRect target, Screen screen)
    {
        var band = MathF.Max(2f, MathF.Round(screen.Height / 266f));
        var gap = band;
        var inner = Grow(target, gap);
        var light = Grow(inner, band);
        var dark = Grow(light, MathF.Max(1f, band / 2f));
        Frame(items, dark, light, OverlayBoxes.Dark);
        Frame(items, light, inner, OverlayBoxes.Light);
    }

    private static ScreenRect Grow(ScreenRect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    // The band between two boxes, one inside the other, as four plain rectangles.
    private static void Frame(DrawBuffer items, ScreenRect outer, ScreenRect inner, Color color)
    {
        Box(items, outer.X, outer.Y, outer.Width, inner.Y - outer.Y, color);
        Box(items, outer.X, inner.Y + inner.Height, outer.Width, (outer.Y + outer.Height) - (inner.Y + inner.Height), color);
        Box(items, outer.X, inner.Y, inner.X - outer.X, inner.Height, color);
        Box(items, inner.X + inner.Width, inner.Y, (outer.X + outer.Width) - (inner.X + inner.Width), inner.Height, color);
    }

    private static void Box(DrawBuffer items, float x, float y, float width, float height, Color color) =>
        OverlayBoxes.Box(items, new Vector2(x, y), new Vector2(x + width, y + height), color);
}
