using Thornbounce.Art;
using Thornbounce.Art.Sound;
using Thornbounce.Core;
using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Scenes;

namespace Thornbounce.Shell;

/// <summary>What every host does once its engine exists: draw the art, register the scenes, open the first one.</summary>
public static class GameBootstrap
{
    /// <summary>Prepares the engine; PNG files in <paramref name="assetOverrides"/> replace drawn sprites of the same path.</summary>
    public static void Install(Engine engine, string? assetOverrides = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameArt.Register(engine.Assets);
        GameArt.RegisterBirds(engine.Assets, BirdCatalogue.Load().birds.Select(static b => b.img));
        GameSounds.Register(engine.Assets);
        BonbonTemplate.Register(engine.Assets);
        if (assetOverrides is not null)
        {
            engine.Assets.LoadOverrides(assetOverrides);
        }

        engine.Assets.Pack();
        engine.Scenes.Register(0, PlaygroundScene.Name, static e => PlaygroundScene.Build(e));
        engine.Scenes.LoadScene(0);
    }
}
