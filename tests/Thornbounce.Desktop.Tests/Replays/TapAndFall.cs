using Thornbounce.Desktop.Window;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Replays;
using Thornbounce.Startup;

namespace Thornbounce.Desktop.Tests.Replays;

/// <summary>Records the shortest Normal run, headless at 1/120 s a frame: two seconds on the menu, one tap, the fall onto the floor spikes.</summary>
internal static class TapAndFall
{
    public static Replay Record(AssetLibrary assets, int width = 1080, int height = 1920, float dpi = 420f, int seed = 8)
    {
        var engine = new Engine(new EngineOptions { ScreenWidth = width, ScreenHeight = height, Dpi = dpi, Assets = assets, Seed = seed });
        GameBootstrap.Start(engine);
        Replay? recorded = null;
        engine.Replays.Enabled = true;
        engine.Replays.Recorded = r => recorded = r;
        var press = new System.Numerics.Vector2(width / 2f, height / 4f);
        for (var f = 0; f < 2400 && recorded is null; f++)
        {
            if (f == 240)
            {
                engine.Input.PointerDown(0, press);
            }
            else if (f == 241)
            {
                engine.Input.PointerUp(0, press);
            }

            engine.Frame(FrameClock.ScriptedStep);
        }

        return recorded ?? throw new InvalidOperationException("the run did not end");
    }

    public static AssetLibrary Art()
    {
        var assets = new AssetLibrary();
        GameBootstrap.DrawArt(assets);
        return assets;
    }
}
