using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Progress;

public class BirdListTests
{
    // Out of shop order on purpose; the challenge bird also carries the wheel flag, which must not make it one.
    private const string Catalogue = """
        {"birds":[
          {"img":"wheel-late","wheel":true,"order":1},
          {"img":"candy-bird","price":300},
          {"img":"pink"},
          {"img":"wheel-first","wheel":true,"order":0},
          {"img":"challenge-wheel","challenges":4,"wheel":true,"order":2}
        ]}
        """;

    [Theory]
    [InlineData(0, "wheel-first")]
    [InlineData(1, "wheel-late")]
    [InlineData(2, "pink")]
    [InlineData(7, "pink")]
    [InlineData(-1, "pink")]
    public void GetWheelBird_GivesTheWheelBirdOfThatRankOrPink(int order, string expected)
    {
        Assert.Equal(expected, Load(Catalogue).GetWheelBird(order));
    }

    [Fact]
    public void Wake_SortsTheCatalogueInShopOrder()
    {
        var list = Load(Catalogue);

        Assert.Equal(["pink", "wheel-first", "wheel-late", "challenge-wheel", "candy-bird"], list.myBirdList.birds.Select(b => b.img));
    }

    [Fact]
    public void Wake_OnABrokenCatalogue_OffersThePinkBirdAlone()
    {
        var list = Load("{ not json");

        Assert.Equal(["pink"], list.myBirdList.birds.Select(b => b.img));
        Assert.Equal("pink", list.GetWheelBird(0));
    }

    [Fact]
    public void MenuScene_GameHoldsTheShippedCatalogueSorted()
    {
        var run = new GameRun();
        run.Engine.Scenes.LoadScene("Menu");
        run.Frames(2);

        var list = run.Engine.Find("Game")!.GetComponent<BirdList>()!;
        Assert.Equal(BirdCatalogue.Load().birds.Select(b => b.img), list.myBirdList.birds.Select(b => b.img));
    }

    [Fact]
    public void TheShippedCatalogue_IsParsedOnceForTheEngine_NotAtEveryReplay()
    {
        var run = new GameRun();
        run.Engine.Scenes.LoadScene("Menu");
        run.Frames(2);
        var first = run.Engine.Find("Game")!.GetComponent<BirdList>()!.myBirdList;

        run.Engine.Scenes.LoadScene("Menu");
        run.Frames(2);
        var again = run.Engine.Find("Game")!.GetComponent<BirdList>()!.myBirdList;

        Assert.Same(first, again);
        Assert.NotSame(first, new GameRun().Engine.Service(static _ => BirdCatalogue.Load()));
    }

    private static BirdList Load(string catalogue)
    {
        var engine = new Engine();
        BirdList list = null!;
        engine.Build(() =>
        {
            list = engine.CreateObject("Game").AddComponent<BirdList>();
            list.jsonFile = catalogue;
        });
        return list;
    }
}
