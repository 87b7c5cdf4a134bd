using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Menu;
using Thornbounce.Themes;

namespace Thornbounce.Tests.Core.Player;

/// <summary>
/// A small "Menu": a camera 10 units tall, two "Finish" walls at the screen's sides, a spike bar along the
/// floor, the bird "Square" with its body, collider and controller, "Game" with the save and the palette,
/// and an overlay canvas with the play area, a row of menu controls, the title and the panels.
/// </summary>
internal sealed class BirdScene
{
    public const float FrameTime = 1f / 120f;

    // The tuning the scene builder is asked to write: see the report of this change.
    public const float MoveSpeed = 3.2f;
    public const float JumpHeight = 5f;
    public const float GravityScale = 2f;
    public const float CameraSize = 5f;
    public const float BirdRadius = 0.22f;
    public const float WallThickness = 1f;

    public static readonly string[] MenuControls =
        ["CaveButton", "HardButton", "BackButton", "StatsButton", "AchievementButton", "SettingsButton", "BirdsButton"];

    private const float ControlSize = 100f;

    private readonly Action<Engine, MoveBird, Transform>? _furnish;

    /// <param name="furnish">Adds to each build of the scene, after the bird and the interface exist.</param>
    public BirdScene(
        int width = 1080,
        int height = 1920,
        Action<PreferencesStore>? beforeStart = null,
        string sceneName = "Menu",
        Action<Engine, MoveBird, Transform>? furnish = null)
    {
        _furnish = furnish;
        var assets = new AssetLibrary();
        foreach (var bird in new[] { "PINK", "BLUE" })
        {
            foreach (var frame in new[] { "/idle/0", "/idle/1", "/tuto/0", "/tuto/1", "/ball" })
            {
                assets.AddSprite("Sprites/Birds/test/" + bird + frame, new PixelImage(4, 4), 100f, new Vector2(0.5f));
            }
        }

        foreach (var sound in new[] { "flap", "point", "death", "candy", "challenge" })
        {
            assets.AddSound("Sounds/" + sound, new AudioClip(sound, new short[8], 22050));
        }

        assets.AddSprite("Sprites/Birds/dead_0", new PixelImage(4, 4), 100f, new Vector2(0.5f));
        assets.Pack();
        var prefs = PreferencesStore.InMemory();
        beforeStart?.Invoke(prefs);
        Engine = new Engine(new EngineOptions { ScreenWidth = width, ScreenHeight = height, Assets = assets, Prefs = prefs, AudioOutput = Audio, Seed = 7 });
        Engine.Scenes.Register(1, "Menu", Build);
        Engine.Scenes.Register(2, "Cave", Build);
        Engine.Scenes.LoadScene(sceneName);
        FramesUntilArenaReady();
    }

    public Engine Engine { get; }

    public RecordingAudio Audio { get; } = new();

    public MoveBird Bird => Engine.Find("Square")!.GetComponent<MoveBird>()!;

    public Rigidbody Body => Engine.Find("Square")!.GetComponent<Rigidbody>()!;

    public PreferencesStore Prefs => Engine.Prefs;

    /// <summary>Half the width the camera shows, in world units.</summary>
    public float HalfWidth => CameraSize * Engine.Screen.Width / Engine.Screen.Height;

    public Vector2 ScreenCentre => Engine.Screen.Size / 2f;

    public GameObject Object(string name) => Engine.FindIncludingInactive(name)!;

    /// <summary>Where a menu control sits, in screen pixels: a row near the bottom, clear of the bird.</summary>
    public Vector2 ControlCentre(string name) =>
        new(ControlSize * (0.5f + Array.IndexOf(MenuControls, name)), ControlSize);

    /// <summary>Steps until the palette has seen the walls, as the first physics step of a scene does.</summary>
    public void FramesUntilArenaReady()
    {
        do
        {
            Engine.Frame(FrameTime);
        }
        while (Engine.Find("Game")?.GetComponent<ColorGenerator>() is { hasLoaded: false });
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Press and release within one frame, as a quick tap.</summary>
    public void Tap(Vector2 screen)
    {
        Engine.Input.PointerDown(0, screen);
        Engine.Input.PointerUp(0, screen);
        Engine.Frame(FrameTime);
    }

    public void TapCentre() => Tap(ScreenCentre);

    /// <summary>Taps the play area every <paramref name="interval"/> seconds until the condition holds or time runs out.</summary>
    public float TapEvery(float interval, Func<bool> until, float maxSeconds)
    {
        var framesPerTap = (int)MathF.Round(interval / FrameTime);
        var frames = 0;
        while (!until() && frames * FrameTime < maxSeconds)
        {
            if (frames % framesPerTap == 0)
            {
                TapCentre();
            }
            else
            {
                Engine.Frame(FrameTime);
            }

            frames++;
        }

        return frames * FrameTime;
    }

    private void Build(Engine engine)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = CameraSize;

        var game = engine.CreateObject("Game");
        var save = game.AddComponent<SaveLoad>();
        var colors = game.AddComponent<ColorGenerator>();

        var halfWidth = HalfWidth;
        Solid(engine, "LeftWall", "Finish", new Vector2(-halfWidth - (WallThickness / 2f), 0f), new Vector2(WallThickness, 2f * CameraSize));
        Solid(engine, "RightWall", "Finish", new Vector2(halfWidth + (WallThickness / 2f), 0f), new Vector2(WallThickness, 2f * CameraSize));
        Solid(engine, "FloorSpikes", "VerticalWalls", new Vector2(0f, -CameraSize + 0.5f), new Vector2(2f * halfWidth, 0.4f));

        var canvas = BuildInterface(engine);
        var square = BuildBird(engine, save, colors, canvas);

        // The cave's light and the bird's lamp ride on the bird; only the cave moves them.
        engine.CreateObject("Sprite Mask", square.Transform);
        engine.CreateObject("headset", square.Transform).AddComponent<SpriteRenderer>();

        // The palette reports the arena ready once it sees the left wall; the bird waits for that.
        colors.leftWall = engine.Find("LeftWall");
        colors.bird = square;
        _furnish?.Invoke(engine, square.GetComponent<MoveBird>()!, canvas);
    }

    private static void Solid(Engine engine, string name, string tag, Vector2 centre, Vector2 size)
    {
        var go = engine.CreateObject(name);
        go.Tag = tag;
        go.Transform.LocalPosition = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider>().Size = size;
    }

    private Transform BuildInterface(Engine engine)
    {
        var canvas = engine.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var screen = engine.Screen.Size;

        var playArea = Box(engine, "PlayArea", canvas.Transform, screen / 2f, screen);
        playArea.GetComponent<Image>()!.Color = Color.Clear;
        playArea.AddComponent<StartByClick>();

        foreach (var name in MenuControls)
        {
            Box(engine, name, canvas.Transform, ControlCentre(name), new Vector2(ControlSize)).AddComponent<Button>();
        }

        Box(engine, "Replay", canvas.Transform, new Vector2(screen.X / 2f, screen.Y - ControlSize), new Vector2(ControlSize)).AddComponent<Button>();
        // Texts over the play area let presses through to it, as a player expects of a title.
        var title = engine.CreateUiObject("Title", canvas.Transform);
        var titleText = title.AddComponent<Label>();
        titleText.Text = "THORNBOUNCE";
        titleText.RaycastTarget = false;
        title.Tag = "ToHideWhilePlaying";
        var logo = engine.CreateUiObject("Logo", canvas.Transform);
        logo.AddComponent<Image>().RaycastTarget = false;
        logo.Tag = "ToHideWhilePlaying";
        engine.CreateUiObject("LeftPanel", canvas.Transform);
        engine.CreateUiObject("RightPanel", canvas.Transform);
        engine.CreateUiObject("ScoreText", canvas.Transform).AddComponent<Label>().RaycastTarget = false;
        return canvas.Transform;
    }

    private static GameObject Box(Engine engine, string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = engine.CreateUiObject(name, parent);
        go.AddComponent<Image>();
        // Anchored to the canvas's lower-left corner, so positions are screen pixels whatever the canvas does.
        var rect = go.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return go;
    }

    private static GameObject BuildBird(Engine engine, SaveLoad save, ColorGenerator colors, Transform canvas)
    {
        var square = engine.CreateObject("Square");
        square.AddComponent<SpriteRenderer>();
        var body = square.AddComponent<Rigidbody>();
        body.GravityScale = GravityScale;
        var collider = square.AddComponent<CircleCollider>();
        collider.Radius = BirdRadius;

        // Frictionless, so sliding along a wall never eats into the climb.
        collider.Material = new PhysicsMaterial { Friction = 0f, Bounciness = 0f };
        square.AddComponent<AudioSource>();
        square.AddComponent<BirdHover>();

        var bird = square.AddComponent<MoveBird>();
        bird.moveSpeed = MoveSpeed;
        bird.jumpHeight = JumpHeight;
        bird.saveLoad = save;
        bird.colorScript = colors;
        bird.scoreUi = canvas.Find("ScoreText")!.GameObject.GetComponent<Label>();
        bird.replay = canvas.Find("Replay")!.GameObject.GetComponent<Button>();
        bird.backButton = canvas.Find("BackButton")!.GameObject;
        bird.settingsButton = canvas.Find("SettingsButton")!.GameObject;
        bird.jumpSound = engine.Assets.GetSound("Sounds/flap");
        bird.pointSound = engine.Assets.GetSound("Sounds/point");
        bird.deathSound = engine.Assets.GetSound("Sounds/death");
        bird.candySound = engine.Assets.GetSound("Sounds/candy");
        bird.challengeSound = engine.Assets.GetSound("Sounds/challenge");
        bird.ball = new Template("Ball", e =>
        {
            var dot = e.CreateObject("Ball");
            dot.AddComponent<SpriteRenderer>();
            return dot;
        });
        return square;
    }
}
