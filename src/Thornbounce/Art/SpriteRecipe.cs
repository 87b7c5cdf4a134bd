using System.Numerics;
using Thornbounce.Art.Drawing;

namespace Thornbounce.Art;

/// <summary>
/// One sprite to draw: its asset path, its size in world units, its pivot (a fraction from the
/// bottom-left) and the code that paints it. The canvas handed to <see cref="Draw"/> is already scaled
/// so one canvas unit is one world unit, origin top-left, y down.
/// </summary>
public sealed record SpriteRecipe(string Path, float Width, float Height, Vector2 Pivot, Action<VectorCanvas> Draw)
{
    /// <summary>World units at the left, bottom, right and top edges that a sliced interface image keeps unstretched.</summary>
    public Vector4 Border { get; init; }

    /// <summary>A recipe pivoted at its centre, as birds and pickups are.</summary>
    public static SpriteRecipe Centred(string path, float width, float height, Action<VectorCanvas> draw) =>
        new(path, width, height, new Vector2(0.5f, 0.5f), draw);
}
