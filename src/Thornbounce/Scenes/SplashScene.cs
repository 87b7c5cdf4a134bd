using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shell;

namespace Thornbounce.Scenes;

/// <summary>Scene 0: a white screen, the colour the menu's loading panel starts in, and the splash that leaves it at once.</summary>
public static class SplashScene
{

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneCamera.Build(engine, Color.White);
        SceneGame.Create(engine);
        engine.CreateObject("Splash").AddComponent<CmpSplash>();
    }
}
