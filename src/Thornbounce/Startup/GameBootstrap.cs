using Thornbounce.Art.Sound;
using Thornbounce.Art;
using Thornbounce.Core.Pickups;
using Thornbounce.Core;
using Thornbounce.Garden;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Replays;
using Thornbounce.Scenes.Duels;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Scenes;
using Thornbounce.Services;
using Thornbounce.Shell;

namespace Thornbounce.Startup;

/// <summary>What every host does once its engine exists: draw the art, register the scenes, open the first one.</summary>
public static class GameBootstrap
{
    /// <summary>Prepares the engine; PNG files in <paramref name="assetOverrides"/> replace drawn sprites of the same path.</summary>
    public static void Install(Engine engine, string? assetOverrides = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        DrawArt(engine.Assets, assetOverrides, BirdCatalogue.ShippedFor(engine));
        Start(engine);
    }

    /// <summary>
    /// Draws every sprite and sound into a library and packs its atlas; a library may serve several engines. The birds
    /// are those of <paramref name="birds"/>, the shipped catalogue (parsed here unless given).
    /// </summary>
    public static void DrawArt(AssetLibrary assets, string? assetOverrides = null, BirdListing? birds = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        GameArt.Register(assets);
        GameArt.RegisterBirds(assets, (birds ?? BirdCatalogue.Load()).birds.Select(static b => b.img));
        AddSoundsAndTemplates(assets);
        if (assetOverrides is not null)
        {
            assets.LoadOverrides(assetOverrides);
            assets.ReportUnusedOverrides(assets.PicturePaths);
        }

        assets.Pack();
    }

    /// <summary>
    /// Adds the sounds (synthesised here, unless <paramref name="sounds"/> brings them already) and the object
    /// templates: what every library needs besides its sprites.
    /// </summary>
    public static void AddSoundsAndTemplates(AssetLibrary assets, IReadOnlyList<AudioClip>? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        GameSounds.Register(assets, sounds ?? GameSounds.Build());
        BonbonTemplate.Register(assets);
        ShopTileTemplate.Register(assets);
        ChallengePanelBuilder.Register(assets);
        DuelCaseTemplates.Register(assets);
        GardenTemplates.Register(assets);
    }

    /// <summary>
    /// Registers the scene list and opens scene 0, on an engine whose assets are drawn. <paramref name="shippedBirds"/>,
    /// the shipped catalogue the art was drawn from, becomes the engine's, so it is not parsed again.
    /// </summary>
    public static void Start(Engine engine, BirdListing? shippedBirds = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (shippedBirds is not null)
        {
            engine.Service(_ => shippedBirds);
        }

        VantorSDK.For(engine).Privacy.UseData(PlayerData.Export, PlayerData.Erase);
        GameScenes.Register(engine);
        RunReplays.Install(engine);
        engine.Scenes.LoadScene(0);
    }
}
