using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Garden;
using Thornbounce.Platform;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shell;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Garden;

/// <summary>
/// Scene 6, "Parc": the idle garden. A sky with a turning crown of light and drifting clouds, the lawn with its
/// scenery and two buildings (shown level by level), the controls and labels on "MenuUI", the controller on
/// "GameLoopUI" and "Game", under which the birds fly. It opens behind the menu's peach and fades in.
/// </summary>
public static class ParcScene
{
    /// <summary>Canvas units to a world unit, on every screen: the scenery is laid out in canvas units around the lawn.</summary>
    public const float CanvasUnitsPerWorldUnit = 200f;

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var halfHeight = HalfHeight(engine);
        var camera = SceneCamera.Build(engine, GardenSky.Horizon);

        // Birds and diamonds are caught by a tap where they are: the pads get a pointer for it.
        engine.Ui.Pointer.Enabled = true;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = halfHeight;

        // The scenery comes first: clouds are named by numbers too, and the garden's look-up by name must find the picture.
        GardenScenery.Build(engine);
        GardenSky.Build(engine, halfHeight);

        var game = SceneGame.Create(engine);
        game.AddComponent<SaveLoad>();
        game.AddComponent<BirdList>();
        var loader = game.AddComponent<SceneLoader>();

        var loop = engine.CreateObject(IdleScript.GameLoopName);
        var idle = loop.AddComponent<IdleScript>();
        idle.birdPrefab = GardenTemplates.Bird;
        idle.mBirdlist = game;
        idle.asAudioSource = loop.AddComponent<AudioSource>();
        idle.constru = engine.Assets.GetSound("Sounds/construction");
        idle.maxUpgradeEn = engine.Assets.GetSprite("Sprites/Garden/max_upgrade_en");
        idle.maxUpgradeFr = engine.Assets.GetSprite("Sprites/Garden/max_upgrade_fr");

        GardenControls.Build(engine, idle, loader);
        loop.AddComponent<GardenBackKey>();

        // The menu fades to peach on its way here: the garden opens behind the same peach.
        FadePanels.Build(engine, startsCovered: true);
        engine.FindIncludingInactive("LoadingPanel")!.GetComponent<Image>()!.Color = ColorGenerator.Peach;
    }

    /// <summary>Half the height the camera shows: the canvas's height in world units, so canvas and world agree on every screen.</summary>
    public static float HalfHeight(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var screen = engine.Screen;
        var reference = InsertSpikes.IsTablet(screen) ? UiKit.TabletReferenceResolution : UiKit.ReferenceResolution;

        // The garden's canvases match the width (see WorldCanvas): a taller screen shows more sky and lawn.
        var scale = screen.Width / reference.X;
        return screen.Height / scale / (2f * CanvasUnitsPerWorldUnit);
    }

    /// <summary>
    /// A canvas seen through the camera whose width is the layout's on every screen, so the scenery, laid out
    /// across a phone's width, is never cut at the sides of a taller one.
    /// </summary>
    internal static Canvas WorldCanvas(Engine engine, string name, int sortingOrder)
    {
        var canvas = UiKit.Canvas(engine, name, CanvasRenderMode.ScreenSpaceCamera, sortingOrder);
        canvas.GameObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0f;
        return canvas;
    }
}
