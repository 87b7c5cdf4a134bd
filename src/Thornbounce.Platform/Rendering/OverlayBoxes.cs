using System.Numerics;

namespace Thornbounce.Platform.Rendering;

/// <summary>The plain rectangles the focus ring and the pad's pointer are drawn with, in their two colours.</summary>
internal static class OverlayBoxes
{
    /// <summary>The mark itself: a warm light that stands out on every palette.</summary>
    public static readonly Color Light = new(1f, 0.92f, 0.35f);

    /// <summary>Its edge, so it reads on the palest arena too.</summary>
    public static readonly Color Dark = new(0.08f, 0.05f, 0.12f, 0.85f);

    public static void Box(DrawBuffer items, Vector2 min, Vector2 max, Color color) =>
        items.Add(new DrawItem
        {
            Kind = DrawKind.Image,
            Quad = Quad.FromBox(min, max, Matrix3x2.Identity),
            Color = color,
        });
}
