using System.Numerics;
using Thornbounce.Art;
using Thornbounce.Core.Player;
using Thornbounce.Core.Spikes;
using Thornbounce.Core;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Shared;
using Thornbounce.Themes;

namespace Thornbounce.Tests.Core.Spikes;

/// <summary>
/// A small arena scene as the game's scenes hold one: a camera showing 10 units of height, the bars on a camera
/// canvas scaled for a 1080 x 1920 layout, a second such canvas for the walls, "Arena" holding "BackgroundB" with
/// <see cref="InsertSpikes"/>, and the bird "Square". The spike templates use the game's own spike picture.
/// </summary>
internal sealed class ArenaScene
{
    public const float FrameTime = 1f / 120f;
    public const float CameraHalfHeight = 5f;
    public const float BarHeight = 300f;
    public const string SpikePath = "Sprites/Arena/spike";

    private static readonly Lazy<AssetLibrary> Art = new(() =>
    {
        var assets = new AssetLibrary();
        GameArt.Register(assets);
        assets.Pack();
        return assets;
    });

    private static readonly string[] SceneNames = ["Menu", "Cave", "Hardcore", "2Players", "Challenges", "Parc", "IA"];

    private ArenaScene(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public InsertSpikes Spikes => Engine.Find("BackgroundB")!.GetComponent<InsertSpikes>()!;

    public Camera Camera => Engine.MainCamera!;

    public Canvas Canvas => Engine.Find("Canvas")!.GetComponent<Canvas>()!;

    public Canvas Canvas2 => Engine.Find("Canvas2")!.GetComponent<Canvas>()!;

    public RectTransform TopBorder => Engine.Find("TopBorder")!.RectTransform!;

    public RectTransform BottomBorder => Engine.Find("BottomBorder")!.RectTransform!;

    public Transform LeftZone => Engine.Find("LeftZone")!.Transform;

    public Transform RightZone => Engine.Find("RightZone")!.Transform;

    public MoveBird Bird => Engine.Find("Square")!.GetComponent<MoveBird>()!;

    public ColorGenerator Palette => Engine.Find("Game")!.GetComponent<ColorGenerator>()!;

    public Sprite SpikeSprite => Engine.Assets.GetSprite(SpikePath)!;

    /// <summary>World width the camera shows.</summary>
    public float WorldWidth => 2f * Camera.HalfWidth;

    /// <summary>World units per canvas unit of the bars' canvas.</summary>
    public float CanvasScale => Canvas.RectTransform.LocalScale.X;

    public static Engine NewEngine(Device device) => new(new EngineOptions
    {
        Seed = 1,
        ScreenWidth = device.Width,
        ScreenHeight = device.Height,
        Dpi = device.Dpi,
        Assets = Art.Value,
    });

    /// <summary>Builds the scene on a fresh engine and runs its first frame, in which the arena is laid out.</summary>
    public static ArenaScene Start(Device device, string scene = "Menu", Action<Engine>? beforeLoad = null, Action<InsertSpikes>? configure = null)
    {
        var engine = NewEngine(device);
        for (var i = 0; i < SceneNames.Length; i++)
        {
            engine.Scenes.Register(i + 1, SceneNames[i], e => Build(e, 1f, configure));
        }

        beforeLoad?.Invoke(engine);
        engine.Scenes.LoadScene(scene);
        engine.Frame(FrameTime);
        return new ArenaScene(engine);
    }

    public static Template SpikeTemplate(string name, bool withCollider) => new(name, e =>
    {
        var go = e.CreateObject(name);
        var sprite = e.Assets.GetSprite(SpikePath)!;
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        if (withCollider)
        {
            var box = go.AddComponent<BoxCollider>();
            box.Size = sprite.WorldSize;
            box.Offset = sprite.Bounds.Center;
        }

        return go;
    });

    /// <summary>Builds the scene's objects; <paramref name="holderScale"/> scales "Arena", the holder of "BackgroundB".</summary>
    public static void Build(Engine engine, float holderScale, Action<InsertSpikes>? configure = null)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = CameraHalfHeight;

        engine.CreateObject("Game").AddComponent<ColorGenerator>();
        var canvas = CameraCanvas(engine, "Canvas");
        var top = Bar(engine, "TopBorder", canvas, 1f);
        var bottom = Bar(engine, "BottomBorder", canvas, 0.5f);
        engine.CreateUiObject("Title", canvas.Transform);
        engine.CreateUiObject("ContainerUiBottom", canvas.Transform);

        var canvas2 = CameraCanvas(engine, "Canvas2");
        var backdrop = engine.CreateUiObject("Backdrop", canvas2.Transform);
        backdrop.AddComponent<Image>();
        engine.CreateUiObject("Overlay", canvas2.Transform);

        var arena = engine.CreateObject("Arena");
        arena.Transform.LocalScale = new Vector3(holderScale, holderScale, 1f);
        var background = engine.CreateObject("BackgroundB", arena.Transform);
        var bird = engine.CreateObject("Square");
        bird.AddComponent<SpriteRenderer>().Sprite = engine.Assets.GetSprite("Sprites/Birds/test/PINK/idle/0");
        var moveBird = bird.AddComponent<MoveBird>();

        var spikes = background.AddComponent<InsertSpikes>();
        spikes.spikePrefab = SpikeTemplate("Spike", withCollider: true);
        spikes.spikePrefabSide = SpikeTemplate("SideSpike", withCollider: false);
        spikes.topBorder = top;
        spikes.bottomBorder = bottom;
        spikes.canvas = canvas;
        spikes.canvas2 = canvas2;
        spikes._moveBird = moveBird;
        configure?.Invoke(spikes);
    }

    private static Canvas CameraCanvas(Engine engine, string name)
    {
        var go = engine.CreateUiObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    // Both bars stretch across the canvas; the ceiling hangs from the canvas's top, the floor from its middle.
    private static RectTransform Bar(Engine engine, string name, Canvas canvas, float anchorY)
    {
        var rect = engine.CreateUiObject(name, canvas.Transform).RectTransform!;
        rect.AnchorMin = new Vector2(0f, anchorY);
        rect.AnchorMax = new Vector2(1f, anchorY);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(0f, BarHeight);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }
}
