using System.Numerics;

namespace Thornbounce.Platform.Rendering;

/// <summary>The pad's pointer drawn over everything: a light cross edged in dark, about 24 pixels across at 800 tall.</summary>
internal static class PadPointerMark
{
    private static readonly Color Light = new(1f, 0.92f, 0.35f);
    private static readonly Color Dark = new(0.08f, 0.05f, 0.12f, 0.85f);

    public static void Add(DrawBuffer items, Vector2 at, Screen screen)
    {
        var arm = MathF.Max(8f, MathF.Round(screen.Height / 66f));
        var width = MathF.Max(3f, MathF.Round(screen.Height / 200f));
        var edge = MathF.Max(1f, width / 2f);
        Cross(items, at, arm + edge, width + (2f * edge), Dark);
        Cross(items, at, arm, width, Light);
    }

    private static void Cross(DrawBuffer items, Vector2 at, float arm, float width, Color color)
    {
        Box(items, at - new Vector2(arm, width / 2f), at + new Vector2(arm, width / 2f), color);
        Box(items, at - new Vector2(width / 2f, arm), at + new Vector2(width / 2f, arm), color);
    }

    private static void Box(DrawBuffer items, Vector2 min, Vector2 max, Color color) =>
        items.Add(new DrawItem
        {
            Kind = DrawKind.Image,
            Quad = Quad.FromBox(min, max, Matrix3x2.Identity),
            Color = color,
        });
}
