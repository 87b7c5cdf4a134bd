using Thornbounce.Art;
using Thornbounce.Art.Sound;
using Thornbounce.Platform;
using Thornbounce.Scenes;

namespace Thornbounce.Shell;

/// <summary>What every host does once its engine exists: draw the art, register the scenes, open the first one.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// Prepares the engine; PNG files in <paramref name="assetOverrides"/> replace drawn sprites of the same path,
    /// and <paramref name="timeUrl"/> is the time endpoint the prize wheel trusts (none: the wheel stays offline).
    /// </summary>
    public static void Install(Engine engine, string? assetOverrides = null, string? timeUrl = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameArt.Register(engine.Assets);
        GameSounds.Register(engine.Assets);
        if (assetOverrides is not null)
        {
            engine.Assets.LoadOverrides(assetOverrides);
        }

        engine.Assets.Pack();
        GameScenes.Register(engine, timeUrl);
        engine.Scenes.LoadScene(0);
    }
}
