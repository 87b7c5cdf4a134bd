using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Scenes;

namespace Thornbounce.Startup;

/// <summary>
/// Plays the first frames once on a throwaway engine that shares the real one's art, on another core while
/// the window opens. The first build of a scene is mostly the runtime loading and preparing the code it runs;
/// done here, the real first frames find it ready. The throwaway engine has no data folder, an in-memory
/// store, no sound and no network, and its log lines are dropped: it leaves no trace.
/// </summary>
public static class StartRehearsal
{
    // The splash, the menu it hands over to, and one ordinary frame of the menu.
    private const int Frames = 3;
    private const float FrameTime = 0.02f;

    /// <summary>Plays the frames on the thread that calls it; the real engine must not be ticking yet.</summary>
    public static void Run(AssetLibrary assets, int screenWidth, int screenHeight, float dpi, string systemLanguage)
    {
        Log.RunSilenced(() =>
        {
            try
            {
                var engine = new Engine(new EngineOptions
                {
                    ScreenWidth = screenWidth,
                    ScreenHeight = screenHeight,
                    Dpi = dpi,
                    Assets = assets,
                    SystemLanguage = systemLanguage,
                });
                GameScenes.Register(engine);
                engine.Scenes.LoadScene(0);
                var drawing = new RenderList(engine);
                for (var i = 0; i < Frames; i++)
                {
                    engine.Tick(FrameTime);
                    drawing.Build();
                    engine.FinishFrame();
                }

                engine.Shutdown();
            }
            catch (Exception)
            {
                // Only the warm-up is lost: the real engine builds the same scenes and reports what goes wrong.
            }
        });
    }
}
