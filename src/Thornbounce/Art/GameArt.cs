using Thornbounce.Art.Arena;
using Thornbounce.Art.Birds;
using Thornbounce.Art.Cave;
using Thornbounce.Art.Duel;
using Thornbounce.Art.Garden;
using Thornbounce.Art.Icons;
using Thornbounce.Art.Interface;
using Thornbounce.Art.Pickups;
using Thornbounce.Art.Shapes;
using Thornbounce.Art.Shop;
using Thornbounce.Art.Wheel;
using Thornbounce.Platform.Assets;

namespace Thornbounce.Art;

/// <summary>Draws every picture of the game into the asset library at start-up; the caller packs the atlas afterwards.</summary>
public static class GameArt
{
    /// <summary>Adds every picture that does not depend on the catalogue (shapes, interface, arena, pickups, icons, shop, duel, wheel, cave, garden) and the default birds.</summary>
    public static void Register(AssetLibrary assets) => SpriteBaker.AddAll(assets, SceneRecipes());

    /// <summary>Adds the frames and trail dot of each named bird; the catalogue decides which birds exist.</summary>
    public static void RegisterBirds(AssetLibrary assets, IEnumerable<string> names) => SpriteBaker.AddAll(assets, BirdRecipes(names));

    /// <summary>Every recipe <see cref="Register"/> draws, plus the named birds, for tools and checks that want the pictures themselves.</summary>
    public static List<SpriteRecipe> Recipes(IEnumerable<string> birdNames) =>
        [.. SceneRecipes(), .. BirdRecipes(birdNames.Where(static n => !BirdSprites.DefaultNames.Contains(n.Trim(), StringComparer.OrdinalIgnoreCase)))];

    /// <summary>What the scenes show, the menu's pages included: everything but the catalogue birds.</summary>
    public static List<SpriteRecipe> SceneRecipes() => [.. MenuRecipes(), .. CounterRecipes(), .. PageRecipes(), .. GardenSprites.Recipes()];

    /// <summary>
    /// What the menu shows when it opens: shapes, interface, arena, pickups, icons, shop tiles and the default and
    /// knocked-out birds, but for the counters (<see cref="CounterRecipes"/>).
    /// </summary>
    public static List<SpriteRecipe> MenuRecipes() => [.. MenuAndCounters().Where(static r => !IsCounter(r.Path))];

    /// <summary>
    /// The pill, candy and diamond the counters of every screen are drawn with, the garden's included: on a page of their
    /// own, so that a screen showing them besides its own pictures does not bring up the whole menu's page.
    /// </summary>
    public static List<SpriteRecipe> CounterRecipes() => [.. MenuAndCounters().Where(static r => IsCounter(r.Path))];

    /// <summary>The garden's pictures, but for its upgrade panels (<see cref="GardenPanelRecipes"/>).</summary>
    public static List<SpriteRecipe> GardenRecipes() => [.. GardenSprites.Recipes().Where(static r => !GardenSprites.IsPanel(r.Path))];

    /// <summary>The garden's upgrade panels, shown only while one is open: on pages apart from the garden's scenery.</summary>
    public static List<SpriteRecipe> GardenPanelRecipes() => [.. GardenSprites.Recipes().Where(static r => GardenSprites.IsPanel(r.Path))];

    private static bool IsCounter(string path) => path is CounterPill or CounterCandy or CounterDiamond;

    private const string CounterPill = "Sprites/Interface/pill";
    private const string CounterCandy = "Sprites/Misc/icon_candy";
    private const string CounterDiamond = "Sprites/Pickups/diamond";

    private static List<SpriteRecipe> MenuAndCounters()
    {
        var recipes = new List<SpriteRecipe>();
        recipes.AddRange(ShapeSprites.Recipes());
        recipes.AddRange(InterfaceSprites.Recipes());
        recipes.AddRange(ArenaSprites.Recipes());
        recipes.AddRange(PickupSprites.Recipes());
        recipes.AddRange(IconSprites.Recipes());
        recipes.AddRange(PadGlyphs.Recipes());
        recipes.AddRange(ShopTileSprites.Recipes());
        recipes.AddRange(RewardSprites.Recipes());
        recipes.Add(BirdSprites.Dead());
        recipes.AddRange(BirdRecipes(BirdSprites.DefaultNames));
        return recipes;
    }

    /// <summary>The pictures of the menu's pages (duel, wheel, cave): built with the menu, but hidden until a page opens.</summary>
    public static List<SpriteRecipe> PageRecipes()
    {
        var recipes = new List<SpriteRecipe>();
        recipes.AddRange(DuelSprites.Recipes());
        recipes.AddRange(WheelSprites.Recipes());
        recipes.AddRange(CaveSprites.Recipes());
        return recipes;
    }

    /// <summary>The frames and trail dot of each named bird, each name once.</summary>
    public static List<SpriteRecipe> BirdRecipes(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var recipes = new List<SpriteRecipe>();
        foreach (var name in names.Select(static n => n.Trim()).Distinct(StringComparer.OrdinalIgnoreCase))
        {
            recipes.AddRange(BirdSprites.Recipes(name));
        }

        return recipes;
    }
}
