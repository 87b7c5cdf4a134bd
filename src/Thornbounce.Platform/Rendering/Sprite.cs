using System.Numerics;
using Thornbounce.Platform.Physics;

namespace Thornbounce.Platform.Rendering;

/// <summary>
/// A picture on an atlas page: its pixel rectangle there (origin top-left), how many pixels make one
/// world unit, and its pivot as a fraction of its size from the bottom-left corner (0.5, 0.5 is the centre).
/// </summary>
public sealed class Sprite(string path, AtlasPage page, int x, int y, int width, int height, float pixelsPerUnit, Vector2 pivot)
{
    /// <summary>The asset path it was asked for by ("Sprites/Birds/test/PINK/idle/0").</summary>
    public string Path { get; } = path;

    public AtlasPage Page { get; } = page;

    public int X { get; } = x;

    public int Y { get; } = y;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public Vector2 Pivot { get; } = pivot;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The picture's box in its own world units, around the pivot (what a renderer's bounds start from).</summary>
    public Bounds Bounds
    {
        get
        {
            var size = WorldSize;
            var min = -Pivot * size;
            return new Bounds(min, min + size);
        }
    }

    /// <summary>Pixels at the left, bottom, right and top edges that a sliced interface image keeps unstretched.</summary>
    public Vector4 Border { get; set; }
}
