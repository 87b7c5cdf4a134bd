using Thornbounce.Desktop.Rendering;
using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Shared;
using Thornbounce.Startup;

namespace Thornbounce.Desktop.Tests.Rendering;

/// <summary>The game's own scenes in a window, their art from the cache as at every start after the first.</summary>
public sealed class SceneTexturesTests : IDisposable
{
    private const string Lawn = "Sprites/Garden/lawn";
    private const string Pink = "Sprites/Birds/test/PINK/idle/0";
    private readonly string _cache = Directory.CreateTempSubdirectory("thornbounce-scene-textures-").FullName;

    public void Dispose() => Directory.Delete(_cache, recursive: true);

    [WindowFact]
    public void LeavingTheGarden_LetsItsPagesTexturesGo_AndComingBackMakesThemAgainFromTheCache()
    {
        // Waited on, not awaited: a window is made and drawn on the one thread the graphics device belongs to.
        DrawAndCacheTheArt().GetAwaiter().GetResult();
        var (engine, loader) = Start();
        engine.Prefs.SetInt(PrefKeys.FirstLaunch, 1);
        using var run = new HostRun(engine);

        engine.Scenes.LoadScene(SceneNames.Parc);
        run.Frames(240);
        var atlases = run.Host.Atlases!;
        var lawn = engine.Assets.GetSprite(Lawn)!.Page;
        Assert.True(atlases.Holds(lawn));
        Assert.False(lawn.HoldsPixels);

        engine.Scenes.LoadScene(SceneNames.Menu);
        run.Frames(AtlasTextures.SettleFrames + 10);
        Assert.False(atlases.Holds(lawn));
        Assert.True(atlases.Holds(engine.Assets.GetSprite(Pink)!.Page));

        engine.Scenes.LoadScene(SceneNames.Parc);
        run.Frames(AtlasTextures.SettleFrames + 10);
        Assert.True(atlases.Holds(lawn));
        Assert.False(lawn.HoldsPixels);
        var texture = atlases.Get(lawn, new Microsoft.Xna.Framework.Rectangle(0, 0, 1, 1));
        var back = new byte[lawn.Width * lawn.Height * 4];
        texture.GetData(back);
        Assert.Equal(lawn.Pixels, back);
        loader.CacheWritten.GetAwaiter().GetResult();
    }

    // The first start draws every group and writes it to the cache.
    private async Task DrawAndCacheTheArt()
    {
        var (engine, loader) = Start();
        foreach (var path in new[] { Lawn, "Sprites/Wheel/rim", "Sprites/Birds/test/BLACK-CROWN/idle/0", "Sprites/Birds/test/BLACK-CROWN/tuto/0", "Sprites/Birds/test/BLACK-CROWN/ball" })
        {
            _ = engine.Assets.GetSprite(path)!.Page.Pixels;
        }

        await loader.CacheWritten;
    }

    private (Engine Engine, ArtLoader Loader) Start()
    {
        var engine = new Engine(new EngineOptions { ScreenWidth = 450, ScreenHeight = 800, Dpi = 160f, Seed = 1 });
        var loader = new ArtLoader(engine, _cache);
        loader.LoadFirst("PINK");
        GameBootstrap.Start(engine, loader.Birds);
        loader.LoadRest(TimeSpan.FromDays(1));
        return (engine, loader);
    }
}
