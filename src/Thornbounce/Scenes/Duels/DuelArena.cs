using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Duels;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Scenes.Arena;
using Thornbounce.Scenes.Kit;
using Thornbounce.Shared;
using Thornbounce.Shell;

namespace Thornbounce.Scenes.Duels;

/// <summary>
/// The arena both duel scenes are played in: the single-player arena's frame and spikes, the fade panels, "Game"
/// with the save data and the palette, and the holder "Birds" at the arena's middle that the two birds stand in.
/// </summary>
internal static class DuelArena
{
    /// <summary>
    /// The holder's scale. The birds stand 0.35 of it above and below the middle, so 2.5 puts them 0.875 units
    /// apart from it: a little more than a bird's height between them, clear of each other's first flap.
    /// </summary>
    public const float HolderScale = 2.5f;

    // As the menu's bird, the body is a little over half the picture, whose unit the bird's own scale sizes.
    private const float BodyRadius = 0.27f;

    // The two birds fly through each other: each has only the walls and spikes to fear.
    private const short BirdsGroup = -1;

    // A screen-wide text's margin at each edge, as a share of the screen's width.
    private const float WideTextMargin = 0.04f;

    public static DuelArenaObjects Build(Engine engine)
    {
        var scene = MenuArena.Build(engine);
        FadePanels.Build(engine, startsCovered: true);
        var game = SceneGame.Create(engine);
        scene.Game = game;
        game.AddComponent<SaveLoad>();
        var loader = game.AddComponent<SceneLoader>();
        RunComponents.AddColorGenerator(scene).scoreText = scene.Score.GameObject;
        RunComponents.AddArenaBuilder(engine, scene, bird: null);
        var holder = engine.CreateObject("Birds");
        holder.Transform.LocalScale = new Vector3(HolderScale, HolderScale, 1f);
        return new DuelArenaObjects(scene, game, holder.Transform, loader);
    }

    /// <summary>
    /// A duel bird: its picture, a body with the arena's gravity (<paramref name="gravitySign"/> -1 makes it fall
    /// toward the ceiling) held still until its bout starts, and a frictionless round collider.
    /// </summary>
    public static GameObject Bird(Engine engine, string name, Transform holder, string bird, float gravitySign)
    {
        var go = engine.CreateObject(name, holder);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Assets.GetSprite("Sprites/Birds/test/" + bird + "/idle/0");
        renderer.SortingOrder = 10;

        var body = go.AddComponent<Rigidbody>();
        body.GravityScale = gravitySign * ArenaTuning.BirdGravityScale;
        body.LinearDrag = 0f;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var collider = go.AddComponent<CircleCollider>();
        collider.Radius = BodyRadius;
        collider.Material = new PhysicsMaterial { Bounciness = 0f, Friction = 0f };
        collider.CollisionGroup = BirdsGroup;
        return go;
    }

    /// <summary>
    /// A side's bouts won in this match: grey stars that turn gold. The row's name ends in the side's number, which
    /// is whose score it shows.
    /// </summary>
    public static GameObject StarRow(Engine engine, Transform parent, string name, Vector2 anchor, Color color)
    {
        var row = UiKit.Rect(engine, name, parent, anchor, Vector2.Zero, new Vector2(280f, 90f));
        for (var i = 0; i < 3; i++)
        {
            var star = UiKit.Rect(engine, "Star" + (i + 1), row.Transform, new Vector2(0.5f), new Vector2((i - 1) * 95f, 0f), new Vector2(76f));
            UiKit.Image(star, engine, "Sprites/Duel/star_empty", color);
        }

        row.AddComponent<StarGame>().starYellow = engine.Assets.GetSprite(DuelStars.WonStar);
        return row;
    }

    /// <summary>
    /// A text across the screen at one height, with a margin at each edge: a text wider than the screen (French on a
    /// tall phone) goes on a second line rather than past the edges.
    /// </summary>
    public static Label WideText(Engine engine, string name, Transform canvas, float height, string text, int fontSize, Color color)
    {
        var label = UiKit.TextAt(engine, name, canvas, new Vector2(0.5f, height), Vector2.Zero, new Vector2(0f, fontSize * 2.6f), text, fontSize, color);
        var rect = label.GameObject.RectTransform!;
        rect.AnchorMin = new Vector2(WideTextMargin, height);
        rect.AnchorMax = new Vector2(1f - WideTextMargin, height);
        label.Wrap = true;
        return label;
    }

    /// <summary>Escape (or a pad's Back) presses this way back to the menu while it is on the screen.</summary>
    public static void OnEscape(Engine engine, Button back) =>
        engine.Find(ObjectNames.Game)!.AddComponent<BackKeyClicks>().Back = back;

    /// <summary>An overlay canvas over the arena and under the fade panels, for the duel's texts and panels.</summary>
    public static Canvas Overlay(Engine engine) => UiKit.Canvas(engine, "DuelCanvas", CanvasRenderMode.ScreenSpaceOverlay, sortingOrder: 20);
}
