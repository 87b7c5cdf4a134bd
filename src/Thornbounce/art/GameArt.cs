using Thornbounce.Art.Interface;
using Thornbounce.Art.Shapes;
using Thornbounce.Platform.Assets;

namespace Thornbounce.Art;

/// <summary>Draws every picture of the game into the asset library at start-up; the caller packs the atlas afterwards.</summary>
public static class GameArt
{
    /// <summary>Adds the shapes, interface, arena, pickups, icons and the default birds.</summary>
    public static void Register(AssetLibrary assets) => SpriteBaker.AddAll(assets, Recipes());

    /// <summary>Every recipe <see cref="Register"/> draws, for tools and checks that want the pictures themselves.</summary>
    public static List<SpriteRecipe> Recipes()
    {
        var recipes = new List<SpriteRecipe>();
        recipes.AddRange(ShapeSprites.Recipes());
        recipes.AddRange(InterfaceSprites.Recipes());
        return recipes;
    }
}
