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
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _flipX;
    private bool _flipY;
    private int _sortingLayer;
    private int _sortingOrder;
    private SpriteMaskInteraction _maskInteraction;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Looks.Set(this, ref _sprite, value);
    }

    public Color Color
    {
        get => _color;
        set => Looks.Set(this, ref _color, value);
    }

    public bool FlipX
    {
        get => _flipX;
        set => Looks.Set(this, ref _flipX, value);
    }

    public bool FlipY
    {
        get => _flipY;
        set => Looks.Set(this, ref _flipY, value);
    }

    public int SortingLayer
    {
        get => _sortingLayer;
        set => Looks.Set(this, ref _sortingLayer, value);
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => Looks.Set(this, ref _sortingOrder, value);
    }

    public SpriteMaskInteraction MaskInteraction
    {
        get => _maskInteraction;
        set => Looks.Set(this, ref _maskInteraction, value);
    }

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
