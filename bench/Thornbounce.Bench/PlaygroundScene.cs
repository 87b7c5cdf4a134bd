using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Bench;

/// <summary>
/// The frame benchmark's scene: balls bouncing in a box of walls, a title and a button whose clicks are counted
/// in the preferences store, so that one frame exercises physics, interface and store together.
/// </summary>
internal static class PlaygroundScene
{
    public const string Name = "Playground";

    /// <summary>Its build number, past those of the game's scenes.</summary>
    public const int Number = 100;

    // The camera shows 10 world units of height, the size the physics is tuned for.
    private const float CameraHalfHeight = 5f;
    private const float WallThickness = 0.4f;
    private const float BallRadius = 0.3f;

    private static readonly Color Background = Color.FromBytes(235, 235, 235);
    private static readonly Color Walls = Color.FromBytes(128, 128, 128);

    private static readonly Color[] BallColors =
    [
        Color.FromBytes(255, 120, 160),
        Color.FromBytes(0, 162, 255),
        Color.FromBytes(255, 171, 52),
        Color.FromBytes(131, 200, 21),
        Color.FromBytes(167, 52, 255),
    ];

    /// <summary>Builds the scene; the bench asks for more balls than the twelve of a test.</summary>
    public static void Build(Engine engine, int balls = 12)
    {
        var camera = BuildCamera(engine);
        var halfWidth = camera.HalfWidth;
        BuildBox(engine, halfWidth);
        BuildBalls(engine, halfWidth, balls);
        BuildInterface(engine);
    }

    private static Camera BuildCamera(Engine engine)
    {
        var go = engine.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Background;
        return camera;
    }

    private static void BuildBox(Engine engine, float halfWidth)
    {
        var material = new PhysicsMaterial { Bounciness = 0.9f, Friction = 0f };
        var box = engine.CreateObject("Box");
        var inner = new Vector2(halfWidth - WallThickness, CameraHalfHeight - WallThickness);
        Wall(engine, box, "Floor", new Vector2(0f, -inner.Y - (WallThickness / 2f)), new Vector2(halfWidth * 2f, WallThickness), material);
        Wall(engine, box, "Ceiling", new Vector2(0f, inner.Y + (WallThickness / 2f)), new Vector2(halfWidth * 2f, WallThickness), material);
        Wall(engine, box, "LeftWall", new Vector2(-inner.X - (WallThickness / 2f), 0f), new Vector2(WallThickness, CameraHalfHeight * 2f), material);
        Wall(engine, box, "RightWall", new Vector2(inner.X + (WallThickness / 2f), 0f), new Vector2(WallThickness, CameraHalfHeight * 2f), material);
    }

    private static void Wall(Engine engine, GameObject box, string name, Vector2 centre, Vector2 size, PhysicsMaterial material)
    {
        var go = engine.CreateObject(name, box.Transform);
        go.Tag = Tags.Finish;
        go.Transform.LocalPosition = new Vector3(centre, 0f);
        var sprite = engine.Assets.GetSprite("Sprites/Arena/background");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = Walls;
        if (sprite is not null)
        {
            go.Transform.LocalScale = new Vector3(size / sprite.WorldSize, 1f);
        }

        var collider = go.AddComponent<BoxCollider>();
        collider.Size = sprite is null ? size : sprite.WorldSize;
        collider.Material = material;
    }

    private static void BuildBalls(Engine engine, float halfWidth, int count)
    {
        var material = new PhysicsMaterial { Bounciness = 0.9f, Friction = 0f };
        var sprite = engine.Assets.GetSprite("Sprites/Shapes/ball");
        var holder = engine.CreateObject("Balls");
        var spanX = halfWidth - WallThickness - BallRadius;
        var spanY = CameraHalfHeight - WallThickness - BallRadius;
        for (var i = 0; i < count; i++)
        {
            var go = engine.CreateObject($"Ball{i}", holder.Transform);
            go.Transform.LocalPosition = new Vector3(engine.Random.Range(-spanX, spanX), engine.Random.Range(-spanY * 0.2f, spanY), 0f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Color = BallColors[i % BallColors.Length];
            renderer.SortingOrder = 1;
            var diameter = BallRadius * 2f;
            if (sprite is not null)
            {
                go.Transform.LocalScale = new Vector3(diameter / sprite.WorldSize.X, diameter / sprite.WorldSize.Y, 1f);
            }

            var body = go.AddComponent<Rigidbody>();
            body.GravityScale = 1f;
            var collider = go.AddComponent<CircleCollider>();
            collider.Radius = sprite is null ? BallRadius : sprite.WorldSize.X / 2f;
            collider.Material = material;
            body.Velocity = new Vector2(engine.Random.Range(-3f, 3f), engine.Random.Range(0f, 3f));
        }
    }

    private static void BuildInterface(Engine engine)
    {
        var canvasObject = engine.CreateUiObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;

        // The game's interface is laid out for a 1080 x 1920 portrait phone and scaled to the screen.
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;

        var title = TextAt(engine, canvasObject, "Title", "THORNBOUNCE", new Vector2(0f, -260f), 110, Walls);
        title.Bold = true;

        var buttonObject = engine.CreateUiObject("CountButton", canvasObject.Transform);
        buttonObject.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(560f, 170f));
        var image = buttonObject.AddComponent<Image>();
        image.Sprite = engine.Assets.GetSprite("Sprites/Interface/pill");
        image.Color = Color.FromBytes(0, 162, 255);
        PillShape.Round(image, 170f);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var caption = TextAt(engine, buttonObject, "Caption", "TAP ME", Vector2.Zero, 64, Color.White);
        caption.RectTransform.AnchorMin = Vector2.Zero;
        caption.RectTransform.AnchorMax = Vector2.One;
        caption.RectTransform.OffsetMin = Vector2.Zero;
        caption.RectTransform.OffsetMax = Vector2.Zero;
        caption.Bold = true;
        caption.RaycastTarget = false;

        var count = TextAt(engine, canvasObject, "ClickCount", string.Empty, new Vector2(0f, -400f), 64, Walls);
        var counter = canvasObject.AddComponent<ClickCounter>();
        counter.Button = button;
        counter.CountLabel = count;
    }

    private static Label TextAt(Engine engine, GameObject parent, string name, string text, Vector2 fromTop, int size, Color color)
    {
        var go = engine.CreateUiObject(name, parent.Transform);
        go.RectTransform!.Place(new Vector2(0.5f, 1f), fromTop, new Vector2(1000f, size * 1.6f));
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}
