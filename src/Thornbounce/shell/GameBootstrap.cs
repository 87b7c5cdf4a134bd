using Thornbounce.Platform;

namespace Thornbounce.Shell;

/// <summary>What every host does once its engine exists: draw the art, register the scenes, open the first one.</summary>
public static class GameBootstrap
{
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(0, "Splash", static _ => { });
        engine.Scenes.LoadScene(0);
    }
}
