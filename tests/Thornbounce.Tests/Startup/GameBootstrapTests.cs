using Thornbounce.Platform;
using Thornbounce.Startup;

namespace Thornbounce.Tests.Startup;

public sealed class GameBootstrapTests
{
    [Fact]
    public void SelectedBird_IsTheStoredChoiceInUpperCase_OrPinkWithoutOne()
    {
        var engine = new Engine(new EngineOptions { Seed = 3 });
        Assert.Equal("PINK", GameBootstrap.SelectedBird(engine));

        engine.Prefs.SetString("selectedBird", "blue");
        Assert.Equal("BLUE", GameBootstrap.SelectedBird(engine));
    }
}
