using System.Numerics;
using Thornbounce.Core.Pickups;
using Thornbounce.Core.Player;
using Thornbounce.Core;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform;
using Thornbounce.Progress;
using Thornbounce.Shared;
using Thornbounce.Themes;

namespace Thornbounce.Scenes.Arena;

/// <summary>The player's bird, "Square": its picture, its body and collider, and its sound source.</summary>
internal static class MenuBird
{
    // The bird's picture is one unit square at scale 1; the arena builder scales "Square" to a tenth of the
    // arena's width, so the picture is drawn 2.7 times that: the body comes to a ninth of the arena's width, big
    // enough to read at a glance and small enough to thread a gap between two spikes.
    private const float PictureScale = 2.7f;

    // The collider hugs the body (a little over half the picture), so a brush with a spike tip is forgiven.
    private const float BodyRadius = 0.27f * PictureScale;

    // In front of the score disc, which sits 0.6 to 0.9 units below the screen's middle.
    private static readonly Vector3 HoverPosition = new(0f, ArenaTuning.CameraHeight - 0.7f, 0f);

    /// <summary>Builds the bird; its controller is added once the scene's other objects exist to point at.</summary>
    public static GameObject Build(Engine engine)
    {
        var bird = engine.CreateObject(ObjectNames.Bird);
        bird.Transform.LocalPosition = HoverPosition;

        var picture = engine.CreateObject("Picture", bird.Transform);
        picture.Transform.LocalScale = new Vector3(PictureScale, PictureScale, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Assets.GetSprite("Sprites/Birds/test/PINK/tuto/0");
        renderer.SortingOrder = 10;

        var body = bird.AddComponent<Rigidbody>();
        body.GravityScale = ArenaTuning.BirdGravityScale;
        body.LinearDrag = 0f;
        body.Constraints = RigidbodyConstraints.FreezeAll;

        // Frictionless, so grazing a wall never brakes the bird's rise or fall; the bounce off a wall is the
        // controller's turn, not the material's.
        var collider = bird.AddComponent<CircleCollider>();
        collider.Radius = BodyRadius;
        collider.Material = new PhysicsMaterial { Bounciness = 0f, Friction = 0f };
        bird.AddComponent<AudioSource>();
        bird.AddComponent<BirdHover>();
        return bird;
    }

    /// <summary>The run controller with every value and reference the arena gives it; the scene adds its own controls.</summary>
    public static MoveBird AddController(Engine engine, ArenaObjects scene, SaveLoad saveLoad, ColorGenerator colors, GenerateMoney money)
    {
        var bird = scene.Bird;
        var move = bird.AddComponent<MoveBird>();
        move.moveSpeed = ArenaTuning.MoveSpeed;
        move.jumpHeight = ArenaTuning.JumpHeight;
        move.scoreUi = scene.Score;
        move.jumpSound = engine.Assets.GetSound("Sounds/flap");
        move.deathSound = engine.Assets.GetSound("Sounds/death");
        move.candySound = engine.Assets.GetSound("Sounds/candy");
        move.pointSound = engine.Assets.GetSound("Sounds/point");
        move.challengeSound = engine.Assets.GetSound("Sounds/challenge");
        move.audioSource = bird.GetComponent<AudioSource>();
        move.saveLoad = saveLoad;
        move.colorScript = colors;
        move.ball = TrailDot.Create();
        move.gm = money;
        move.plusOne = engine.Assets.GetSprite(BonbonTemplate.PlusOne);
        move.plusTwo = engine.Assets.GetSprite(BonbonTemplate.PlusTwo);
        move.plusThree = engine.Assets.GetSprite(BonbonTemplate.PlusThree);
        move.plusOneCrystal = engine.Assets.GetSprite(BonbonTemplate.PlusOneCrystal);
        move.sr = bird.GetComponentInChildren<SpriteRenderer>();
        move.rb = bird.GetComponent<Rigidbody>();
        move.hover = bird.GetComponent<BirdHover>();
        move.topWall = scene.TopBorder;
        return move;
    }
}
