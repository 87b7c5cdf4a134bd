using System.Numerics;
using Thornbounce.Platform.Objects;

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
            var position = Transform.Position;
            if (Sprite is not { } sprite)
            {
                return new Bounds(position, Vector3.Zero);
            }

            var local = sprite.Bounds;
            var quad = WorldQuad(local);
            var min = Vector2.Min(Vector2.Min(quad.BottomLeft, quad.TopLeft), Vector2.Min(quad.TopRight, quad.BottomRight));
            var max = Vector2.Max(Vector2.Max(quad.BottomLeft, quad.TopLeft), Vector2.Max(quad.TopRight, quad.BottomRight));
            return new Bounds(new Vector3((min + max) / 2f, position.Z), new Vector3((max - min) / 2f, 0f));
        }
    }

    /// <summary>The sprite's corners in world units, flips applied: texture bottom-left corner first.</summary>
    internal Quad WorldQuad(Bounds local)
    {
        var min = new Vector2(local.Min.X, local.Min.Y);
        var max = new Vector2(local.Max.X, local.Max.Y);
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
