using Thornbounce.Art;
using Thornbounce.Art.Birds;
using Thornbounce.Art.Sound;
using Thornbounce.Core;
using Thornbounce.Garden;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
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
        DrawArt(engine.Assets, assetOverrides);
        Start(engine);
    }

    /// <summary>Draws every sprite and sound into a library and packs its atlas; a library may serve several engines.</summary>
    public static void DrawArt(AssetLibrary assets, string? assetOverrides = null) =>
        DrawArt(assets, assetOverrides, BirdCatalogue.Load().birds.Select(static b => b.img));

    /// <summary>
    /// Draws what the first scene needs: everything but the catalogue birds other than the default ones and
    /// <paramref name="selectedBird"/>; <see cref="DrawLateBirds"/> brings the rest once the game is running.
    /// </summary>
    public static void DrawFirstArt(AssetLibrary assets, string selectedBird)
    {
        ArgumentNullException.ThrowIfNull(selectedBird);
        DrawArt(assets, null, CatalogueBirds(selectedBird, selected: true));
    }

    /// <summary>
    /// Draws and packs the catalogue birds <see cref="DrawFirstArt"/> left out, on worker threads, and hands
    /// them to the engine's assets on its main loop as extra atlas pages. The task ends when they are queued.
    /// </summary>
    public static Task DrawLateBirds(Engine engine, string selectedBird)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(selectedBird);
        var maxPageSize = engine.Assets.MaxPageSize;
        return Task.Run(() =>
        {
            var late = new AssetLibrary { MaxPageSize = maxPageSize };
            GameArt.RegisterBirds(late, CatalogueBirds(selectedBird, selected: false));
            late.Pack();
            engine.MainLoop.Post(() => engine.Assets.AddPacked(late));
        });
    }

    /// <summary>The bird the preferences have selected, in the upper case its sprite folder uses.</summary>
    public static string SelectedBird(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Prefs.GetString("selectedBird", SaveLoad.DefaultBird).Trim().ToUpperInvariant();
    }

    private static void DrawArt(AssetLibrary assets, string? assetOverrides, IEnumerable<string> birds)
    {
        ArgumentNullException.ThrowIfNull(assets);
        GameArt.Register(assets);
        GameArt.RegisterBirds(assets, birds);
        GameSounds.Register(assets);
        BonbonTemplate.Register(assets);
        ChallengePanelBuilder.Register(assets);
        GardenTemplates.Register(assets);
        if (assetOverrides is not null)
        {
            assets.LoadOverrides(assetOverrides);
        }

        assets.Pack();
    }

    // The default birds come with the rest of the art; of the others only the selected one is wanted at once.
    private static List<string> CatalogueBirds(string selectedBird, bool selected)
    {
        var birds = new List<string>();
        foreach (var bird in BirdCatalogue.Load().birds)
        {
            var name = bird.img.Trim().ToUpperInvariant();
            if (!BirdSprites.DefaultNames.Contains(name) && (name == selectedBird) == selected)
            {
                birds.Add(name);
            }
        }

        return birds;
    }

    /// <summary>Registers the scene list and opens scene 0, on an engine whose assets are drawn.</summary>
    public static void Start(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameScenes.Register(engine);
        engine.Scenes.LoadScene(0);
    }
}
