using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Scenes;

/// <summary>The player's bird, "Square": its picture, its body and collider, and its sound source.</summary>
internal static class MenuBird
{
    public const string Name = "Square";

    // The bird's picture is one unit square at scale 1; the arena builder scales "Square" to a tenth of the
    // arena's width, so the picture is drawn 2.7 times that: about a seventh of the arena, the genre's size.
    private const float PictureScale = 2.7f;

    // The collider hugs the body (a little over half the picture), so a brush with a spike tip is forgiven.
    private const float BodyRadius = 0.27f * PictureScale;

    // In front of the score disc, which sits half a unit below the middle on most screens.
    private static readonly Vector3 HoverPosition = new(0f, -0.5f, 0f);

    public static GameObject Build(Engine engine)
    {
        var bird = engine.CreateObject(Name);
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
        bird.AddComponent<CircleCollider>().Radius = BodyRadius;
        bird.AddComponent<AudioSource>();
        return bird;
    }
}
