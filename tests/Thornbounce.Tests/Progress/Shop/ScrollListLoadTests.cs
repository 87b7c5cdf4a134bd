using System.Text.Json;
using Thornbounce.BirdPictures;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Progress.Shop;

public class ScrollListLoadTests
{
    private static readonly Color Dark = new(0.039215688f, 0.039215688f, 0.039215688f, 1f);

    [Fact]
    public void Grid_HasATileNamedByItsIndexForEveryCatalogueBird()
    {
        using var shop = new ShopScene();

        Assert.Equal(shop.Birds.Count, shop.Shop.TilesBuilt);
        for (var i = 0; i < shop.Birds.Count; i++)
        {
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Tile(i).Name);
        }

        // An unlocked bird's tile beats its wings.
        Assert.Equal("PINK", shop.Tile(0).GetComponent<RotationSprite>()!.birdName);
        Assert.Null(shop.Tile(shop.IndexWhere(b => b.GetUnlockType() == UnlockType.Price)).GetComponent<RotationSprite>());
    }

    [Fact]
    public void Tiles_ComeOneAFrameUpToTwenty_ThenOneEveryHundredthOfASecond()
    {
        using var shop = new ShopScene(open: false);
        shop.Run.Click("BirdsButton");

        // Frames of 5 ms: a tile a frame, then one every second frame once the hundredth waits begin.
        var counts = new List<int>();
        for (var i = 0; i < 200 && shop.Shop.TilesBuilt < 31; i++)
        {
            shop.Engine.Frame(0.005f);
            counts.Add(shop.Shop.TilesBuilt);
        }

        var first = counts.IndexOf(1);
        Assert.True(first > 0, "the first tile waits a tenth of a second");
        Assert.Equal(Enumerable.Range(1, 21), counts.Skip(first).Take(21));
        Assert.Equal([22, 22, 23, 23, 24], counts.Skip(first + 21).Take(5));
    }

    [Fact]
    public void BuyingWithExactlyThePrice_UnlocksTheBird_LeavesNothing_AndSavesOnlyRealUnlocks()
    {
        using var shop = new ShopScene(p =>
        {
            p.SetInt("currentChallenge", 40);
            p.SetInt("birdWheel", 6);
        });
        var index = shop.IndexWhere(b => b.GetUnlockType() == UnlockType.Price);
        var price = shop.Birds[index].GetPrice();
        shop.Prefs.SetInt("candies", price);

        shop.Tap(index);

        Assert.Equal(0, shop.Prefs.GetInt("candies"));
        Assert.Equal(Color.White, shop.Tile(index).GetComponent<Image>()!.Color);
        Assert.True(shop.Tile(index).Transform.GetChild(0).GameObject.ActiveSelf);
        var saved = JsonSerializer.Deserialize<BirdsUnlocked>(File.ReadAllText(shop.BirdSavePath))!.birdsUnlocked;
        Assert.Equal(0, saved[index]);

        // The free birds of the default save and this one; the challenge and wheel birds shown as won have no entry.
        Assert.Equal(saved.Count(e => e != -1), shop.Prefs.GetInt("birdsUnlocked"));
        Assert.Equal(shop.Birds.myBirdList.birds.Count(b => b.GetUnlockType() == UnlockType.Other) + 1, shop.Prefs.GetInt("birdsUnlocked"));

        // Bought once: a second tap selects the bird instead of buying it again.
        shop.Prefs.SetInt("candies", price);
        shop.Tap(index);
        Assert.Equal(price, shop.Prefs.GetInt("candies"));
        Assert.Equal(shop.Birds[index].img.ToUpperInvariant(), shop.Prefs.GetString("selectedBird", string.Empty));
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(8, false)]
    public void ChallengeBird_IsSelectableOnceEnoughChallengesAreDone(int done, bool selectable)
    {
        using var shop = new ShopScene(p => p.SetInt("currentChallenge", done));
        var index = shop.IndexWhere(b => b.GetUnlockType() == UnlockType.Challenges && b.challenges == 9);
        var tile = shop.Tile(index);

        Assert.Equal(selectable ? Color.White : Dark, tile.GetComponent<Image>()!.Color);
        Assert.Equal(selectable, tile.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(selectable ? string.Empty : "9", TextOf(tile, 3));
        Assert.Equal(selectable ? null : ScrollListLoad.ChallengeFlagSprite, tile.Transform.GetChild(2).GameObject.GetComponent<Image>()?.Sprite?.Path);
    }

    [Theory]
    [InlineData("en", 1)]
    [InlineData("en", 40)]
    [InlineData("fr", 1)]
    [InlineData("fr", 40)]
    public void ALockedChallengeBird_ShowsTheChallengesItNeeds_OverTheChallengesFlag_InAnyLanguage(string language, int needed)
    {
        using var shop = new ShopScene(language: language);
        var tile = shop.Tile(shop.IndexWhere(b => b.GetUnlockType() == UnlockType.Challenges && b.challenges == needed));

        // The number, and under it the menu's challenges flag, say it without a word.
        Assert.Equal(needed.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(tile, 3));
        var flag = tile.Transform.GetChild(2).GameObject;
        Assert.True(flag.ActiveInHierarchy);
        Assert.Equal(ScrollListLoad.ChallengeFlagSprite, flag.GetComponent<Image>()!.Sprite!.Path);
        Assert.True(flag.RectTransform!.AnchoredPosition.Y < tile.Transform.GetChild(3).GameObject.RectTransform!.AnchoredPosition.Y, "the flag sits under the number");
        Assert.Equal(string.Empty, TextOf(tile, 1));
        Assert.Equal(string.Empty, TextOf(tile, 4));
    }

    private static string? TextOf(Platform.Objects.GameObject tile, int child) =>
        tile.Transform.GetChild(child).GameObject.GetComponent<Label>()!.Text;

    [Fact]
    public void WheelBirds_WonSoFarAreSelectable_TheOthersShowTheSpecialTile()
    {
        using var shop = new ShopScene(p => p.SetInt("birdWheel", 2));

        for (var i = 0; i < shop.Birds.Count; i++)
        {
            var bird = shop.Birds[i];
            if (bird.GetUnlockType() != UnlockType.Wheel)
            {
                continue;
            }

            var sprite = shop.Tile(i).GetComponent<Image>()!.Sprite!.Path;
            Assert.Equal(bird.order < 2 ? ShopTileTemplate.TileSprite : "Sprites/Misc/special", sprite);
            Assert.Equal(bird.order < 2, shop.Tile(i).Transform.GetChild(0).GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(UnlockType.Price, "candies", "BirdShopPage")]
    [InlineData(UnlockType.Crystals, "crystals", "CavePage")]
    public void TooLittleCurrency_BlinksRedOncePerShowing_AndOpensWhereItIsEarned(UnlockType type, string currency, string page)
    {
        using var shop = new ShopScene();
        var index = shop.IndexWhere(b => b.GetUnlockType() == type);
        var other = shop.IndexWhere(b => b.GetUnlockType() == type && b != shop.Birds[index]);
        shop.Prefs.SetInt(currency, shop.Birds[index].GetPrice() - 1);

        shop.Tap(index);
        shop.Run.Frames(1);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), shop.Tile(index).GetComponent<Image>()!.Color);
        shop.Tap(other);
        shop.Run.Seconds(1f);

        Assert.NotEqual(new Color(1f, 0f, 0f, 1f), shop.Tile(index).GetComponent<Image>()!.Color);
        Assert.NotEqual(new Color(1f, 0f, 0f, 1f), shop.Tile(other).GetComponent<Image>()!.Color);
        Assert.Equal(shop.Birds[index].GetPrice() - 1, shop.Prefs.GetInt(currency));
        Assert.True(shop.PageOpen(page));
        Assert.Equal(page == "BirdShopPage", shop.PageOpen("BirdShopPage"));
        Assert.True(shop.Shop.leaving);
    }

    [Fact]
    public void TooFewDiamonds_LeavesForTheGarden()
    {
        using var shop = new ShopScene();
        var index = shop.IndexWhere(b => b.GetUnlockType() == UnlockType.Diamonds);

        shop.Tap(index);
        shop.Run.Seconds(3f);

        Assert.Equal(SceneNames.Parc, shop.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ChoosingABird_StoresIt_ClosesTheShop_AndTheWaitingBirdWearsItAtOnce()
    {
        using var shop = new ShopScene();
        var index = shop.IndexWhere(b => b.GetUnlockType() == UnlockType.Other && b.img != "pink");
        var name = shop.Birds[index].img.ToUpperInvariant();

        shop.Tap(index);
        shop.Run.Frames(2);

        Assert.Equal(name, shop.Prefs.GetString("selectedBird", string.Empty));
        Assert.False(shop.PageOpen("BirdShopPage"));
        var picture = shop.Engine.Find("Square")!.GetComponentInChildren<SpriteRenderer>()!;
        Assert.StartsWith($"Sprites/Birds/test/{name}/tuto/", picture.Sprite!.Path, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void ScrollingTheWholeShop_AllocatesNothing_ItsDrawListIncluded()
    {
        using var shop = new ShopScene();
        var list = new RenderList(shop.Engine);
        var engine = shop.Engine;
        engine.Input.PointerMove(0, engine.Find("ShopViewport")!.RectTransform!.GetScreenRect().Center);
        void Scroll()
        {
            for (var i = 0; i < 4; i++)
            {
                engine.Input.Wheel(i < 2 ? -1f : 1f);
                engine.Frame(1f / 120f);
                list.Build();
            }
        }

        Scroll();
        var grid = engine.Find("BirdShop")!.RectTransform!;
        engine.Input.Wheel(-1f);
        engine.Frame(1f / 120f);
        Assert.True(grid.AnchoredPosition.Y > 0f, "the wheel scrolled the grid");

        Assert.Equal(0L, Allocations.Of(Scroll));
    }
}
