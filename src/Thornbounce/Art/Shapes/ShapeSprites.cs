using System.Numerics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Shapes;

/// <summary>A plain white ball, one world unit across, that the game tints.</summary>
public static class ShapeSprites
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Centred("Sprites/Shapes/ball", 1f, 1f, static c => c.FillCircle(new Vector2(0.5f, 0.5f), 0.495f, Color.White));
    }
}
