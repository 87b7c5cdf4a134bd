using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Pickups;
using Thornbounce.Core.Player;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Core.Pickups;

/// <summary>
/// A small "Menu" (or "Cave"): a camera 10 units tall, two "Finish" walls at the screen's sides with a spike
/// holder each, the bird "Square" flying level (no gravity, flaps of zero height) so that it crosses the arena on
/// the line y = 0, "Game" with the spawner, and two settings controls bound to the spawner's switches.
/// </summary>
internal sealed class PickupScene
{
    public const float FrameTime = 1f / 120f;
    public const float MoveSpeed = 3.2f;
    public const float CameraSize = 5f;
    public const float BirdRadius = 0.22f;
    public const float WallThickness = 1f;
    public const string Clone = "Bonbon(Clone)";

    public static readonly Vector2 CandyControl = new(200f, 200f);
    public static readonly Vector2 SoundControl = new(400f, 200f);

    public PickupScene(string sceneName = "Menu", Action<PreferencesStore>? beforeStart = null)
    {
        var assets = new AssetLibrary();
        foreach (var frame in new[] { "/idle/0", "/idle/1", "/tuto/0", "/tuto/1", "/ball" })
        {
            assets.AddSprite("Sprites/Birds/test/PINK" + frame, new PixelImage(4, 4), 100f, new Vector2(0.5f));
        }

        foreach (var path in new[]
        {
            BonbonTemplate.Candy1, BonbonTemplate.Candy2, BonbonTemplate.Candy3, BonbonTemplate.Crystal,
            BonbonTemplate.PlusOne, BonbonTemplate.PlusTwo, BonbonTemplate.PlusThree, BonbonTemplate.PlusOneCrystal,
        })
        {
            assets.AddSprite(path, new PixelImage(4, 4), 100f, new Vector2(0.5f));
        }

        foreach (var sound in new[] { "flap", "point", "death", "candy" })
        {
            assets.AddSound("Sounds/" + sound, new AudioClip(sound, new short[8], 22050));
        }

        BonbonTemplate.Register(assets);
        assets.Pack();
        var prefs = PreferencesStore.InMemory();
        beforeStart?.Invoke(prefs);
        Engine = new Engine(new EngineOptions { Assets = assets, Prefs = prefs, AudioOutput = Audio, Seed = 11 });
        Engine.Scenes.Register(1, "Menu", Build);
        Engine.Scenes.Register(2, "Cave", Build);
        Engine.Scenes.LoadScene(sceneName);
        Engine.Frame(FrameTime);
    }

    public Engine Engine { get; }

    public RecordingAudio Audio { get; } = new();

    public MoveBird Bird => Engine.Find("Square")!.GetComponent<MoveBird>()!;

    public GenerateMoney Spawner => Engine.Find("Game")!.GetComponent<GenerateMoney>()!;

    public PreferencesStore Prefs => Engine.Prefs;

    public GameObject? Candy => Engine.Find(Clone);

    /// <summary>Where the inner face of each wall is, in world x.</summary>
    public float HalfWidth => CameraSize * Engine.Screen.Width / Engine.Screen.Height;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxSeconds"/>.</summary>
    public bool FramesUntil(Func<bool> condition, float maxSeconds = 6f)
    {
        for (var t = 0f; t < maxSeconds; t += FrameTime)
        {
            if (condition())
            {
                return true;
            }

            Engine.Frame(FrameTime);
        }

        return condition();
    }

    /// <summary>The run starts as after a press on the play area.</summary>
    public void StartRun()
    {
        Bird.clickOnBackground = true;
        Engine.Frame(FrameTime);
    }

    /// <summary>Starts a run and flies to the right wall, whose touch brings out a pickup.</summary>
    public GameObject FlyToFirstPickup()
    {
        StartRun();
        Assert.True(FramesUntil(() => Candy is not null), "no pickup after the first wall");
        return Candy!;
    }

    /// <summary>Puts the waiting pickup on the bird's line, halfway across, so the bird flies through it.</summary>
    public void PutInTheBirdsPath(GameObject pickup) => pickup.Transform.Position = new Vector3(0f, Bird.Transform.Position.Y, 1f);

    public void Tap(Vector2 screen)
    {
        Engine.Input.PointerDown(0, screen);
        Engine.Input.PointerUp(0, screen);
        Engine.Frame(FrameTime);
    }

    private void Build(Engine engine)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = CameraSize;

        var halfWidth = HalfWidth;
        Wall(engine, "LeftWall", "LeftZone", -1f, halfWidth);
        Wall(engine, "RightWall", "RightZone", 1f, halfWidth);

        var game = engine.CreateObject("Game");
        var spawner = game.AddComponent<GenerateMoney>();
        var square = BuildBird(engine, spawner);
        spawner.bird = square;
        spawner.bonbon = engine.Assets.GetTemplate(BonbonTemplate.Path);
        spawner.candy1 = engine.Assets.GetSprite(BonbonTemplate.Candy1);
        spawner.candy2 = engine.Assets.GetSprite(BonbonTemplate.Candy2);
        spawner.candy3 = engine.Assets.GetSprite(BonbonTemplate.Candy3);
        spawner.crystal = engine.Assets.GetSprite(BonbonTemplate.Crystal);

        var canvas = engine.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        Control(engine, "CandyToggle", canvas.Transform, CandyControl).OnClick.AddListener(spawner.DesactivateCandy);
        Control(engine, "SoundToggle", canvas.Transform, SoundControl).OnClick.AddListener(spawner.DesactivateSound);
    }

    // A wall collider whose inner face is at ±halfWidth, and a spike holder whose first spike sits on that face.
    private static void Wall(Engine engine, string name, string zone, float side, float halfWidth)
    {
        var wall = engine.CreateObject(name);
        wall.Tag = "Finish";
        wall.Transform.LocalPosition = new Vector3(side * (halfWidth + (WallThickness / 2f)), 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector2(WallThickness, 2f * CameraSize);

        var holder = engine.CreateObject(zone);
        var spike = engine.CreateObject(zone + "Spike0", holder.Transform);
        spike.Transform.LocalPosition = new Vector3(side * halfWidth, 4f, 0f);
    }

    private static Button Control(Engine engine, string name, Transform parent, Vector2 centre)
    {
        var go = engine.CreateUiObject(name, parent);
        go.AddComponent<Image>();
        var rect = go.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(120f);
        rect.AnchoredPosition = centre;
        return go.AddComponent<Button>();
    }

    private static GameObject BuildBird(Engine engine, GenerateMoney spawner)
    {
        var square = engine.CreateObject("Square");
        square.AddComponent<SpriteRenderer>();
        var body = square.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        var collider = square.AddComponent<CircleCollider>();
        collider.Radius = BirdRadius;
        collider.Material = new PhysicsMaterial { Friction = 0f, Bounciness = 0f };
        square.AddComponent<AudioSource>();

        var bird = square.AddComponent<MoveBird>();
        bird.moveSpeed = MoveSpeed;
        bird.jumpHeight = 0f;
        bird.gm = spawner;
        bird.jumpSound = engine.Assets.GetSound("Sounds/flap");
        bird.pointSound = engine.Assets.GetSound("Sounds/point");
        bird.deathSound = engine.Assets.GetSound("Sounds/death");
        bird.candySound = engine.Assets.GetSound("Sounds/candy");
        bird.plusOne = engine.Assets.GetSprite(BonbonTemplate.PlusOne);
        bird.plusTwo = engine.Assets.GetSprite(BonbonTemplate.PlusTwo);
        bird.plusThree = engine.Assets.GetSprite(BonbonTemplate.PlusThree);
        bird.plusOneCrystal = engine.Assets.GetSprite(BonbonTemplate.PlusOneCrystal);
        return square;
    }
}
