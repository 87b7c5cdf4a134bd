using System.Numerics;
using Thornbounce.Art;
using Thornbounce.Art.Birds;
using Thornbounce.Platform.Assets;

namespace Thornbounce.Tests.Art;

public class GameArtTests
{
    // One bird of every pattern and accessory, so a shape reaching out of the sprite shows up.
    private static readonly string[] VarietyBirds =
    [
        "pink", "zebra", "ladybug", "panda", "gold-crown", "green-cap", "purple-bow", "yellow-glasses",
        "mint-headphones", "navy-mohawk", "red-scarf", "black-horns", "someone", "another one",
    ];

    // Tiles, bars and backdrops are meant to reach their edges.
    private static readonly string[] FillsItsFrame = ["Sprites/Arena/", "Sprites/Shapes/", "Sprites/Garden/sky"];

    private static readonly Lazy<List<(SpriteRecipe Recipe, PixelImage Image)>> Baked = new(() =>
        GameArt.Recipes(VarietyBirds).Select(r => (r, SpriteBaker.Bake(r))).ToList());

    private static readonly Lazy<AssetLibrary> Registered = new(() =>
    {
        var assets = new AssetLibrary();
        GameArt.Register(assets);
        assets.Pack();
        return assets;
    });

    [Fact]
    public void AddAll_ThenPack_DrawsEverySpriteInPlace_AsBakeDrawsItAlone()
    {
        var alone = new AssetLibrary();
        foreach (var (recipe, image) in Baked.Value)
        {
            alone.AddSprite(recipe.Path, image, SpriteBaker.PixelsPerUnit, recipe.Pivot, recipe.Border * SpriteBaker.PixelsPerUnit);
        }

        var inPlace = new AssetLibrary();
        SpriteBaker.AddAll(inPlace, [.. Baked.Value.Select(static b => b.Recipe)]);
        alone.Pack(threads: 1);
        inPlace.Pack(threads: 4);

        Assert.Equal(alone.Pages.Count, inPlace.Pages.Count);
        for (var i = 0; i < alone.Pages.Count; i++)
        {
            Assert.True(alone.Pages[i].Pixels.AsSpan().SequenceEqual(inPlace.Pages[i].Pixels), $"page {i} differs");
        }
    }

    [Theory]
    [InlineData("Sprites/Shapes/ball")]
    [InlineData("Sprites/Interface/pill")]
    [InlineData("Sprites/Interface/panel")]
    [InlineData("Sprites/Birds/test/PINK/idle/0")]
    [InlineData("Sprites/birds/test/PINK/idle/1")]
    [InlineData("Sprites/birds/test/PINK/tuto/0")]
    [InlineData("Sprites/Birds/test/PINK/tuto/1")]
    [InlineData("Sprites/Birds/test/PINK/ball")]
    [InlineData("Sprites/Birds/test/BLUE/idle/0")]
    [InlineData("Sprites/Birds/test/BLUE/ball")]
    [InlineData("Sprites/Birds/dead_0")]
    [InlineData("Sprites/Arena/spike")]
    [InlineData("Sprites/Pickups/candy_3")]
    [InlineData("Sprites/Pickups/plus_2")]
    [InlineData("Sprites/Pickups/diamond")]
    [InlineData("Sprites/Misc/icon_crystal")]
    [InlineData("Sprites/Misc/icon_candy")]
    [InlineData("Sprites/Icons/play")]
    [InlineData("Sprites/Birds/demi")]
    [InlineData("Sprites/Misc/special")]
    [InlineData("Sprites/Misc/demiError")]
    [InlineData("Sprites/Duel/1_yellow")]
    [InlineData("Sprites/Duel/player2_win")]
    [InlineData("Sprites/Duel/fond_loose")]
    [InlineData("Sprites/Duel/unknown")]
    [InlineData("Sprites/Wheel/prize/99c")]
    [InlineData("Sprites/Cave/headset/0")]
    [InlineData("Sprites/Cave/headset/11")]
    public void Register_ThenPack_FindsTheSpriteTheGameAsksFor(string path)
    {
        var sprite = Registered.Value.GetSprite(path);

        Assert.NotNull(sprite);
        Assert.Equal(SpriteBaker.PixelsPerUnit, sprite.PixelsPerUnit);
    }

    [Fact]
    public void RegisterBirds_AddsTheFolderOfACatalogueBirdUnderItsUpperCaseName()
    {
        var assets = new AssetLibrary();
        GameArt.RegisterBirds(assets, ["gold-crown"]);
        assets.Pack();

        Assert.NotNull(assets.GetSprite("Sprites/Birds/test/GOLD-CROWN/idle/1"));
        Assert.NotNull(assets.GetSprite("Sprites/Birds/test/GOLD-CROWN/ball"));
    }

    [Fact]
    public void Recipes_NameEveryPathOnce()
    {
        var duplicates = GameArt.Recipes(VarietyBirds).GroupBy(r => r.Path, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key);

        Assert.Empty(duplicates);
    }

    [Fact]
    public void EverySprite_DrawsSomethingAndStaysInsideItsPicture()
    {
        foreach (var (recipe, image) in Baked.Value)
        {
            Assert.True(OpaqueCount(image) > image.Width * image.Height / 20, $"{recipe.Path} is nearly empty");

            // Centred art must not be cut off by its own frame; tiles and bars are meant to fill theirs.
            if (recipe.Pivot == new Vector2(0.5f, 0.5f) && !FillsItsFrame.Any(t => recipe.Path.StartsWith(t, StringComparison.Ordinal)))
            {
                Assert.True(BorderIsClear(image), $"{recipe.Path} touches its border");
            }
        }
    }

    [Fact]
    public void BirdFrames_KeepTheBodyCentredAboutHalfAUnitTall()
    {
        var image = SpriteBaker.Bake(BirdSprites.Recipes("pink").First());

        // Down the middle column the body is the only thing drawn: its extent is the bird's height.
        var column = image.Width / 2;
        var rows = Enumerable.Range(0, image.Height).Where(y => image.Rgba[((y * image.Width) + column) * 4 + 3] > 128).ToList();
        var height = (rows[^1] - rows[0] + 1) / SpriteBaker.PixelsPerUnit;
        var middle = (rows[^1] + rows[0]) / 2f;

        Assert.InRange(height, 0.5f, 0.7f);
        Assert.InRange(middle, (image.Height / 2f) - 2f, (image.Height / 2f) + 2f);
    }

    [Fact]
    public void SideSpike_StandsOnTheLeftEdgeAtItsPivotAndPointsRight()
    {
        var (recipe, image) = Baked.Value.Single(b => b.Recipe.Path == "Sprites/Arena/spike");
        var mid = image.Height / 2;

        Assert.Equal(new Vector2(0f, 0.5f), recipe.Pivot);
        Assert.Equal(255, Alpha(image, 0, mid));
        Assert.True(Alpha(image, image.Width - 4, mid) > 0, "the tip reaches the right edge");
        Assert.Equal(0, Alpha(image, image.Width - 4, 2));
    }

    [Fact]
    public void TintedSprites_AreDrawnWithoutColour()
    {
        string[] tinted = ["Sprites/Arena/", "Sprites/Icons/", "Sprites/Shapes/", "Sprites/Interface/", "Sprites/Wheel/sector", "Sprites/Wheel/rim", "Sprites/Birds/demi"];
        foreach (var (recipe, image) in Baked.Value.Where(b => tinted.Any(t => b.Recipe.Path.StartsWith(t, StringComparison.Ordinal))))
        {
            for (var i = 0; i < image.Rgba.Length; i += 4)
            {
                if (image.Rgba[i + 3] > 0)
                {
                    Assert.True(image.Rgba[i] == image.Rgba[i + 1] && image.Rgba[i + 1] == image.Rgba[i + 2], $"{recipe.Path} has a coloured pixel");
                }
            }
        }
    }

    private static int Alpha(PixelImage image, int x, int y) => image.Rgba[(((y * image.Width) + x) * 4) + 3];

    private static int OpaqueCount(PixelImage image)
    {
        var count = 0;
        for (var i = 3; i < image.Rgba.Length; i += 4)
        {
            count += image.Rgba[i] > 128 ? 1 : 0;
        }

        return count;
    }

    private static bool BorderIsClear(PixelImage image)
    {
        for (var x = 0; x < image.Width; x++)
        {
            if (Alpha(image, x, 0) > 8 || Alpha(image, x, image.Height - 1) > 8)
            {
                return false;
            }
        }

        for (var y = 0; y < image.Height; y++)
        {
            if (Alpha(image, 0, y) > 8 || Alpha(image, image.Width - 1, y) > 8)
            {
                return false;
            }
        }

        return true;
    }
}
