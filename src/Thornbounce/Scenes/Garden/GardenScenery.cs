using System.Globalization;
using System.Numerics;
using Thornbounce.Garden;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Kit;

namespace Thornbounce.Scenes.Garden;

/// <summary>
/// The lawn and what grows on it, on a canvas seen through the camera: the two buildings behind the lawn's edge
/// ("13" and "18", which rise), the lawn, and one picture per level that reveals one, named by its level. Every
/// picture starts hidden; the garden shows those its level has reached.
/// </summary>
internal static class GardenScenery
{
    /// <summary>The lawn's far edge, in canvas units below the middle of the screen: world height -2.4, under the birds' lowest flight.</summary>
    public const float Horizon = -480f;

    private const int SceneryOrder = 0;

    // How much of each building shows above the lawn when it first appears; the rest comes up level by level.
    private static readonly (string Name, string Sprite, float X, Vector2 Size, float Showing)[] Buildings =
    [
        ("13", "tower", -170f, new Vector2(280f, 880f), 300f),
        ("18", "block", 260f, new Vector2(400f, 720f), 230f),
    ];

    // Level, picture, where its foot stands (canvas units from the middle) and its size. Listed back to front,
    // which is also the order they are drawn in: a piece nearer the viewer stands lower on the lawn.
    private static readonly (int Level, string Sprite, Vector2 Foot, Vector2 Size)[] Pieces =
    [
        (7, "tree_pine", new(450f, -500f), new(220f, 440f)),
        (0, "tree_round", new(-360f, -510f), new(300f, 400f)),
        (10, "fence", new(-40f, -520f), new(400f, 160f)),
        (4, "lamp", new(150f, -530f), new(120f, 400f)),
        (3, "bush", new(330f, -545f), new(240f, 152f)),
        (28, "kiosk", new(-360f, -560f), new(330f, 330f)),
        (11, "birdhouse", new(-480f, -575f), new(120f, 300f)),
        (2, "bench", new(120f, -585f), new(240f, 144f)),
        (27, "fountain", new(0f, -660f), new(320f, 220f)),
        (1, "flowers_red", new(-190f, -690f), new(200f, 160f)),
        (6, "flowers_yellow", new(300f, -700f), new(200f, 160f)),
        (9, "sign", new(-430f, -760f), new(160f, 200f)),
        (5, "pond", new(260f, -800f), new(400f, 120f)),
        (8, "rock", new(470f, -830f), new(184f, 124f)),
        (12, "flower_bed", new(-180f, -860f), new(320f, 120f)),
        (26, "hedge", new(70f, -900f), new(400f, 148f)),
    ];

    public static void Build(Engine engine)
    {
        var canvas = ParcScene.WorldCanvas(engine, "GardenCanvas", SceneryOrder);
        var root = UiKit.Stretch(engine, "Scenery", canvas.Transform).Transform;

        foreach (var (name, sprite, x, size, showing) in Buildings)
        {
            Piece(engine, root, name, sprite, new Vector2(x, Horizon + showing - size.Y), size);
        }

        var lawn = UiKit.Stretch(engine, "Lawn", root);
        lawn.RectTransform!.AnchorMax = new Vector2(1f, 0.5f);
        lawn.RectTransform.OffsetMax = new Vector2(0f, Horizon);
        UiKit.Image(lawn, engine, "Sprites/Garden/lawn", Color.White);

        foreach (var (level, sprite, foot, size) in Pieces)
        {
            Piece(engine, root, level.ToString(CultureInfo.InvariantCulture), sprite, foot, size);
        }
    }

    private static void Piece(Engine engine, Transform root, string name, string sprite, Vector2 foot, Vector2 size)
    {
        var go = engine.CreateUiObject(name, root);
        var rect = go.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = foot;
        rect.SizeDelta = size;
        UiKit.Image(go, engine, "Sprites/Garden/" + sprite, Color.White).Enabled = false;
        go.AddComponent<GardenAnimator>();
    }
}
