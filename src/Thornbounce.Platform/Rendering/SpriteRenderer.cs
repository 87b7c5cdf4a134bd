using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;

namespace Thornbounce.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's transform. World sprites are drawn by sorting layer, then sorting order,
/// then farther (higher z) first, then hierarchy order.
/// </summary>
public sealed class SpriteRenderer : Component, IColorTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The world box around the drawn sprite (empty, at the object's position, without a sprite).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                var p = Transform.Position;
                return new Bounds(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }

            var box = WorldQuad(sprite.Bounds).Bounds;
            return new Bounds(new Vector2(box.X, box.Y), new Vector2(box.X + box.Width, box.Y + box.Height));
        }
    }

    /// <summary>The sprite's corners in world units, flips applied: texture bottom-left corner first.</summary>
    internal Quad WorldQuad(Bounds local)
    {
        var min = local.Min;
        var max = local.Max;
        if (FlipX)
        {
            (min.X, max.X) = (-min.X, -max.X);
        }

        if (FlipY)
        {
            (min.Y, max.Y) = (-min.Y, -max.Y);
        }

        return Quad.FromBox(min, max, Transform.WorldMatrix);
    }
}
