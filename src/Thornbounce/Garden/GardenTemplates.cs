using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Garden;

/// <summary>
/// The garden's object templates: the bird the garden sends across, the diamond a knocked-out bird drops
/// ("Prefabs/Diamond") and the diamond lying on the lawn ("Prefabs/DiamondGround").
/// </summary>
public static class GardenTemplates
{
    public const string DiamondTag = "Diamond";
    public const string DiamondSprite = "Sprites/Pickups/diamond";

    // Birds in front of the scenery, the falling diamond in front of the birds, landed ones in front of both.
    public const int BirdOrder = 10;
    public const int FallingOrder = 90;

    // A diamond a little larger than the bird's body, and a press area a fingertip wide around it.
    private const float DiamondScale = 0.6f;
    private const float DiamondPressSize = 0.9f;
    // The garden shrinks its birds to 0.3; the picture is drawn larger underneath so a bird still reads at a glance,
    // and the press circle (widened 2.5 times by the garden) then covers about the whole picture.
    private const float BirdPictureScale = 2f;
    private const float BirdRadius = 0.4f;

    /// <summary>A garden bird before the garden dresses it: a picture (on its child), a body that falls, a circle to press on.</summary>
    public static readonly Template Bird = new(IdleScript.BirdTag, BuildBird);

    /// <summary>Puts the two diamond templates in the library.</summary>
    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.AddTemplate(AutoJumpGarden.DiamondTemplate, new Template(DiamondTag, BuildFalling));
        assets.AddTemplate(FallingDiamond.GroundTemplate, new Template("DiamondGround", BuildGround));
    }

    private static GameObject BuildBird(Engine engine)
    {
        var go = engine.CreateObject(IdleScript.BirdTag);
        go.Tag = IdleScript.BirdTag;
        var picture = engine.CreateObject("Picture", go.Transform);
        picture.Transform.LocalScale = new Vector3(BirdPictureScale, BirdPictureScale, 1f);
        picture.AddComponent<SpriteRenderer>().SortingOrder = BirdOrder;
        go.AddComponent<Rigidbody>();
        go.AddComponent<CircleCollider>().Radius = BirdRadius;
        return go;
    }

    private static GameObject BuildFalling(Engine engine)
    {
        var go = Diamond(engine, DiamondTag, FallingOrder);
        var falling = go.AddComponent<FallingDiamond>();
        falling.clic = engine.Assets.GetSound("Sounds/tick");
        falling.audioSource = go.GetComponent<AudioSource>();
        return go;
    }

    private static GameObject BuildGround(Engine engine)
    {
        var go = Diamond(engine, "DiamondGround", FallingOrder);
        go.AddComponent<BoxCollider>().Size = new Vector2(DiamondPressSize);
        go.AddComponent<FocusTarget>();
        var click = go.AddComponent<ClickDiamond>();
        click.plusOne = engine.Assets.GetSprite("Sprites/Garden/plus_diamond");
        click.diamond = engine.Assets.GetSound("Sounds/diamond");
        click.audioSource = go.GetComponent<AudioSource>();
        return go;
    }

    private static GameObject Diamond(Engine engine, string name, int order)
    {
        var go = engine.CreateObject(name);
        go.Tag = DiamondTag;
        go.Transform.LocalScale = new Vector3(DiamondScale, DiamondScale, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Assets.GetSprite(DiamondSprite);
        renderer.SortingOrder = order;
        go.AddComponent<AudioSource>();
        return go;
    }
}
