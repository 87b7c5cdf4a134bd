using System.Numerics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Shapes;

/// <summary>Plain white shapes the game tints: a ball and a rounded box, one world unit across.</summary>
public static class ShapeSprites
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Centred("Sprites/Shapes/ball", 1f, 1f, static c => c.FillCircle(new Vector2(0.5f, 0.5f), 0.495f, Color.White));
        yield return SpriteRecipe.Centred("Sprites/Shapes/box", 1f, 1f, static c => c.FillRoundedRect(0.005f, 0.005f, 0.99f, 0.99f, 0.16f, Color.White));
    }
}
