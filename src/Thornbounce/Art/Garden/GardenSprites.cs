using System.Numerics;
using Thornbounce.Art.Drawing;

namespace Thornbounce.Art.Garden;

/// <summary>
/// The garden's pictures under "Sprites/Garden/": the backdrop, the two buildings and the scenery
/// pieces, which stand on the bottom edge of their picture (pivot bottom centre).
/// </summary>
public static class GardenSprites
{
    // The scenery pieces in the order the garden levels could reveal them, with their size in world units.
    private static readonly (string Name, float Width, float Height, Action<VectorCanvas> Draw)[] Pieces =
    [
        ("flowers_red", 1f, 0.8f, GardenPlants.RedFlowers),
        ("bush", 1.2f, 0.76f, GardenPlants.Bush),
        ("tree_round", 1.5f, 2f, GardenPlants.RoundTree),
        ("bench", 1.2f, 0.72f, GardenFurniture.Bench),
        ("flowers_yellow", 1f, 0.8f, GardenPlants.YellowFlowers),
        ("lamp", 0.6f, 2f, GardenFurniture.Lamp),
        ("pond", 2f, 0.6f, GardenFurniture.Pond),
        ("rock", 0.92f, 0.62f, GardenFurniture.Rock),
        ("tree_pine", 1.1f, 2.2f, GardenPlants.PineTree),
        ("fence", 2f, 0.8f, GardenFurniture.Fence),
        ("birdhouse", 0.6f, 1.5f, GardenFurniture.Birdhouse),
        ("flower_bed", 1.6f, 0.6f, GardenPlants.FlowerBed),
        ("hedge", 2f, 0.74f, GardenPlants.Hedge),
        ("sign", 0.8f, 1f, GardenFurniture.Sign),
        ("fountain", 1.6f, 1.1f, GardenFurniture.Fountain),
        ("kiosk", 1.6f, 1.6f, GardenFurniture.Kiosk),
    ];

    private const string Folder = "Sprites/Garden/";

    // The upgrade and help panels' pictures: large, and shown only while a panel is open.
    private static readonly string[] Panels = [Folder + "panel", Folder + "max_upgrade_en", Folder + "max_upgrade_fr", Folder + "plus_diamond"];

    /// <summary>Whether the path is one of the pictures the garden shows only while a panel is open.</summary>
    public static bool IsPanel(string path) => Panels.Contains(path);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        var standing = new Vector2(0.5f, 0f);
        foreach (var (name, width, height, draw) in Pieces)
        {
            yield return new SpriteRecipe("Sprites/Garden/" + name, width, height, standing, draw);
        }

        yield return new SpriteRecipe("Sprites/Garden/tower", 1.4f, 4.4f, standing, GardenBackdrop.Tower);
        yield return new SpriteRecipe("Sprites/Garden/block", 2f, 3.6f, standing, GardenBackdrop.Block);
        yield return SpriteRecipe.Centred("Sprites/Garden/sky", GardenBackdrop.SkyWidth, GardenBackdrop.SkyHeight, GardenBackdrop.Sky);
        yield return new SpriteRecipe("Sprites/Garden/lawn", 4f, 2f, new Vector2(0.5f, 1f), GardenBackdrop.Lawn);
        yield return SpriteRecipe.Centred("Sprites/Garden/cloud", 1.5f, 0.8f, GardenBackdrop.Cloud);
        yield return SpriteRecipe.Centred("Sprites/Garden/ray", GardenBackdrop.RayWidth, GardenBackdrop.RayLength, GardenBackdrop.Ray);
        yield return SpriteRecipe.Centred("Sprites/Garden/sun", GardenBackdrop.SunSize, GardenBackdrop.SunSize, GardenBackdrop.Sun);

        var button = GardenInterface.ButtonSize;
        yield return SpriteRecipe.Centred("Sprites/Garden/button_back", button, button, GardenInterface.BackButton);
        yield return SpriteRecipe.Centred("Sprites/Garden/button_upgrade", button, button, GardenInterface.UpgradeButton);
        yield return SpriteRecipe.Centred("Sprites/Garden/button_help", button, button, GardenInterface.HelpButton);
        yield return SpriteRecipe.Centred("Sprites/Garden/button_shop", button, button, GardenInterface.ShopButton);
        yield return SpriteRecipe.Centred("Sprites/Garden/panel", GardenInterface.PanelWidth, GardenInterface.PanelHeight, GardenInterface.Panel);

        // The last level's picture carries no words, so both languages show the same drawing.
        yield return SpriteRecipe.Centred("Sprites/Garden/max_upgrade_en", GardenInterface.PanelWidth, GardenInterface.PanelHeight, GardenInterface.MaxPicture);
        yield return SpriteRecipe.Centred("Sprites/Garden/max_upgrade_fr", GardenInterface.PanelWidth, GardenInterface.PanelHeight, GardenInterface.MaxPicture);
        yield return SpriteRecipe.Centred("Sprites/Garden/plus_diamond", 0.62f, 0.4f, GardenInterface.PlusDiamond);
    }
}
