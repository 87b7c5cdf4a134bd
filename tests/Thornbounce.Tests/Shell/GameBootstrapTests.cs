using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Shell;

namespace Thornbounce.Tests.Shell;

public sealed class GameBootstrapTests
{
    [Fact]
    public async Task DrawFirstArt_HasTheSelectedAndDefaultBirds_AndTheRestArriveAsNewPagesOnceTheMainLoopDrains()
    {
        var others = CatalogueBirdsBeyondTheDefaults();
        var selected = others[0];
        var late = others[^1];
        var engine = new Engine(new EngineOptions { Seed = 3 });
        engine.Prefs.SetString("selectedBird", selected);

        GameBootstrap.DrawFirstArt(engine.Assets, GameBootstrap.SelectedBird(engine));

        var pink = engine.Assets.GetSprite(Frame("PINK"));
        Assert.NotNull(pink);
        Assert.NotNull(engine.Assets.GetSprite(Frame("BLUE")));
        Assert.NotNull(engine.Assets.GetSprite(Frame(selected)));
        Assert.Null(engine.Assets.GetSprite(Frame(late)));
        var firstPages = engine.Assets.Pages.ToList();
        var firstVersions = firstPages.Select(p => p.Version).ToList();

        GameBootstrap.Start(engine);
        await GameBootstrap.DrawLateBirds(engine, selected);
        Assert.Null(engine.Assets.GetSprite(Frame(late)));
        engine.Frame(1f / 120f);

        var lateSprite = engine.Assets.GetSprite(Frame(late));
        Assert.NotNull(lateSprite);
        Assert.DoesNotContain(lateSprite.Page, firstPages);
        Assert.Same(pink, engine.Assets.GetSprite(Frame("PINK")));
        Assert.Equal(firstPages, engine.Assets.Pages.Take(firstPages.Count));
        Assert.Equal(firstVersions, firstPages.Select(p => p.Version));
        Assert.All(others, bird => Assert.NotNull(engine.Assets.GetSprite($"Sprites/Birds/test/{bird}/ball")));
    }

    [Fact]
    public void SelectedBird_IsTheStoredChoiceInUpperCase_OrPinkWithoutOne()
    {
        var engine = new Engine(new EngineOptions { Seed = 3 });
        Assert.Equal("PINK", GameBootstrap.SelectedBird(engine));

        engine.Prefs.SetString("selectedBird", "blue");
        Assert.Equal("BLUE", GameBootstrap.SelectedBird(engine));
    }

    private static string Frame(string bird) => $"Sprites/Birds/test/{bird}/idle/0";

    private static List<string> CatalogueBirdsBeyondTheDefaults() =>
        BirdCatalogue.Load().birds.Select(b => b.img.ToUpperInvariant()).Where(n => n is not ("PINK" or "BLUE")).ToList();
}
