using System.Numerics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Shapes;

/// <summary>A plain white ball, one world unit across, and a plain white square a tenth of a unit, that the game tints.</summary>
public static class ShapeSprites
{
    public const string Square = "Sprites/Shapes/square";

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Centred("Sprites/Shapes/ball", 1f, 1f, static c => c.FillCircle(new Vector2(0.5f, 0.5f), 0.495f, Color.White));
        yield return SpriteRecipe.Centred(Square, 0.1f, 0.1f, static c => c.Clear(Color.White));
    }
}
