using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Shared;
using Thornbounce.Tests.Progress.Shop;

namespace Thornbounce.Tests.Progress.Challenges;

public class ChallengeBirdUnlockTests
{
    [Fact]
    public void TheBirdOfNineChallenges_IsSelectable_TheFirstTimeTheShopOpensAfterTheNinthIsDone()
    {
        var ninth = ChallengesSceneTests.Shipped()[8];
        Assert.Equal("CT_POINTS", ninth.type);
        using var shop = new ShopScene(
            p =>
            {
                p.SetInt("currentChallenge", 8);
                p.SetInt("currentChallengeScore", ninth.value);
            },
            open: false);
        var bird = shop.IndexWhere(b => b.GetUnlockType() == UnlockType.Challenges && b.challenges == 9);

        // A run ends: the ninth challenge is completed and, once its panels have played, the tenth is current.
        shop.Run.Tap(0.5f, 0.6f);
        var square = shop.Engine.Find("Square")!.GetComponent<MoveBird>()!;
        for (var i = 0; i < 1200 && square.State != BirdState.Dead; i++)
        {
            shop.Run.Frames(1);
        }

        shop.Run.Seconds(5f);
        Assert.Equal(9, shop.Prefs.GetInt("currentChallenge"));
        Assert.True(shop.Engine.Find("DeathPanel")!.ActiveSelf);

        // The replay brings the menu back, and with it the shop's control.
        shop.Run.Click("Replay");
        shop.Run.Seconds(1.5f);
        shop.Open();

        var tile = shop.Tile(bird);
        Assert.Equal(Color.White, tile.GetComponent<Image>()!.Color);
        Assert.True(tile.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(string.Empty, tile.Transform.GetChild(3).GameObject.GetComponent<Label>()!.Text);
    }
}
