using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;

namespace Thornbounce.Tests.Progress.Shop;

/// <summary>The shop tells the truth each time it shows, whatever happened while it was closed.</summary>
public class ShopShowingTests
{
    private const string ClosePage = "ClosePage";
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.6f)]
    public void AShopClosedWhileItsTilesAreBuilt_BuildsTheRestWhenItShowsAgain(float openFor)
    {
        using var shop = new ShopScene(open: false);
        shop.Run.Click("BirdsButton");
        shop.Run.Seconds(openFor);
        Assert.InRange(shop.Shop.TilesBuilt, 0, shop.Birds.Count - 1);
        shop.Run.Click(ClosePage);
        shop.Run.Seconds(3f);

        shop.Open();

        Assert.Equal(shop.Birds.Count, shop.Shop.TilesBuilt);
        Assert.Equal(shop.Birds.Count, shop.Engine.Find("BirdShop")!.Transform.ChildCount);
        for (var i = 0; i < shop.Birds.Count; i++)
        {
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Tile(i).Name);
        }
    }

    [Fact]
    public void ABirdWonOnTheWheel_ShowsAsItsBird_TheNextTimeTheBuiltShopShows()
    {
        using var shop = new ShopScene();
        var index = shop.IndexWhere(static b => b.GetUnlockType() == UnlockType.Wheel && b.order == 0);
        Assert.False(shop.Tile(index).Transform.GetChild(0).GameObject.ActiveSelf);
        shop.Run.Click(ClosePage);
        shop.Run.Seconds(0.5f);

        // What the wheel writes when its bird sector pays.
        shop.Prefs.SetInt("birdWheel", 1);
        shop.Open();
        shop.Run.Frames(2);

        var tile = shop.Tile(index);
        Assert.Equal(ShopTileTemplate.TileSprite, tile.GetComponent<Image>()!.Sprite!.Path);
        Assert.True(tile.Transform.GetChild(0).GameObject.ActiveSelf);
        shop.Tap(index);
        shop.Run.Seconds(1f);
        Assert.Equal(shop.Birds[index].img.ToUpperInvariant(), shop.Prefs.GetString("selectedBird", string.Empty));
        Assert.False(shop.PageOpen("WheelPage"));
    }

    [Fact]
    public void ABirdEarnedByChallenges_IsSelectable_TheNextTimeTheBuiltShopShows()
    {
        using var shop = new ShopScene();
        var index = shop.IndexWhere(static b => b.GetUnlockType() == UnlockType.Challenges);
        var needed = shop.Birds[index].GetPrice();
        shop.Run.Click(ClosePage);
        shop.Run.Seconds(0.5f);

        shop.Prefs.SetInt("currentChallenge", needed);
        shop.Open();
        shop.Run.Frames(2);

        var tile = shop.Tile(index);
        Assert.Equal(Color.White, tile.GetComponent<Image>()!.Color);
        Assert.Equal(string.Empty, tile.Transform.GetChild(3).GameObject.GetComponent<Label>()!.Text);
        Assert.Null(tile.Transform.GetChild(2).GameObject.GetComponent<Image>());
        shop.Tap(index);
        shop.Run.Seconds(1f);
        Assert.Equal(shop.Birds[index].img.ToUpperInvariant(), shop.Prefs.GetString("selectedBird", string.Empty));
        Assert.Equal("Menu", shop.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheShopsCandyCount_ShowsTheBalanceAfterAPurchase_AndAtEachShowing()
    {
        using var shop = new ShopScene(static p => p.SetInt("candies", 5000));
        var count = shop.Engine.Find("CandyCount")!.GetComponent<Label>()!;
        Assert.Equal("5000", count.Text);
        var index = shop.IndexWhere(static b => b.GetUnlockType() == UnlockType.Price);
        var price = shop.Birds[index].GetPrice();

        shop.Tap(index);
        shop.Run.Frames(1);
        Assert.Equal((5000 - price).ToString(System.Globalization.CultureInfo.InvariantCulture), count.Text);

        shop.Run.Click(ClosePage);
        shop.Run.Seconds(0.5f);
        shop.Prefs.SetInt("candies", 7);
        Assert.False(shop.PageOpen("BirdShopPage"));
        shop.Open();
        Assert.True(shop.PageOpen("BirdShopPage"));
        Assert.Equal("7", count.Text);
    }

    [Fact]
    public void ATileClosedDuringItsRefusalBlink_IsNotRedTheNextTime()
    {
        using var shop = new ShopScene();
        var index = shop.IndexWhere(static b => b.GetUnlockType() == UnlockType.Price);
        var colour = shop.Tile(index).GetComponent<Image>()!.Color;
        shop.Tap(index);
        shop.Run.Frames(2);
        Assert.Equal(Red, shop.Tile(index).GetComponent<Image>()!.Color);

        shop.Run.Click(ClosePage);
        shop.Run.Seconds(1f);
        shop.Open();

        Assert.Equal(colour, shop.Tile(index).GetComponent<Image>()!.Color);

        // The showing is a new one: a refusal blinks again.
        shop.Tap(index);
        shop.Run.Frames(2);
        Assert.Equal(Red, shop.Tile(index).GetComponent<Image>()!.Color);
    }

    [Fact]
    public void TheMenusShopControl_ShowsTheBirdJustChosen()
    {
        using var shop = new ShopScene();
        var index = shop.IndexWhere(static b => b.GetUnlockType() == UnlockType.Other && b.img != "pink");
        var name = shop.Birds[index].img.ToUpperInvariant();

        shop.Tap(index);
        shop.Run.Seconds(1f);

        var picture = shop.Engine.Find("BirdsButton")!.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        Assert.StartsWith($"Sprites/Birds/test/{name}/idle/", picture.Sprite!.Path, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void TheBirdBeingFlown_IsMarkedInTheShop_AndTheMarkFollowsTheChoice()
    {
        using var shop = new ShopScene();
        var pink = shop.IndexWhere(static b => b.img == "pink");
        var other = shop.IndexWhere(static b => b.GetUnlockType() == UnlockType.Other && b.img != "pink");
        Assert.Equal([pink], Marked(shop));

        shop.Tap(other);
        shop.Run.Seconds(1f);
        shop.Open();

        Assert.Equal([other], Marked(shop));
    }

    private static int[] Marked(ShopScene shop) =>
        [.. Enumerable.Range(0, shop.Birds.Count).Where(i => shop.Tile(i).Transform.GetChild(ShopTileTemplate.FlownChild).GameObject.ActiveSelf)];
}
