using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Core.Spikes;

/// <summary>
/// The arena as the layout leaves it for the spikes: "Square" (the bird's controller, whose mode a test sets),
/// the bars "Background" (top) and "BackgroundB" (bottom), and the holders "LeftZone" and "RightZone", each with
/// one column of side spikes from the top down (sprite, box collider, MoveSpike; tagged "LeftWalls" or
/// "RightWalls", the right ones turned round). Spikes are 1 unit wide and 0.6 high, 0.7 apart; the columns rest
/// at x = -3 and x = 3.
/// </summary>
internal sealed class SpikeArena
{
    public const float PhysicsStep = 0.02f;
    public const float SpikeWidth = 1f;
    public const float SpikeHeight = 0.6f;
    public const float ColumnX = 3f;
    public const float TopSpikeY = 3.5f;
    public const float Pitch = 0.7f;
    public const float TopBarY = 5f;
    public const float BottomBarY = -5f;
    public const float BarHeight = 1f;

    public SpikeArena(string scene, int slots = 11, GameMode mode = GameMode.Normal, int seed = 1)
    {
        var assets = new AssetLibrary();
        assets.AddSprite("Sprites/Test/spike", new PixelImage(100, 60), 100f, new Vector2(0.5f, 0.5f));
        assets.Pack();
        Engine = new Engine(new EngineOptions { Seed = seed, Assets = assets });
        Engine.Physics.Gravity = Vector2.Zero;
        var sprite = assets.GetSprite("Sprites/Test/spike")!;
        Engine.Scenes.Register(1, scene, e => Build(e, sprite, slots));
        Engine.Scenes.LoadScene(1);

        // Loads the scene and starts its components without a physics step.
        Engine.Frame(0f);
        LeftZone = Engine.Find("LeftZone")!.Transform;
        RightZone = Engine.Find("RightZone")!.Transform;
        Bird = Engine.Find("Square")!.GetComponent<MoveBird>()!;
        Bird.Mode = mode;
    }

    public Engine Engine { get; }

    public Transform LeftZone { get; }

    public Transform RightZone { get; }

    public MoveBird Bird { get; }

    public static MoveSpike Spike(Transform zone, int slot) => zone.GetChild(slot).GameObject.GetComponent<MoveSpike>()!;

    public static Collider Collider(Transform zone, int slot) => zone.GetChild(slot).GameObject.GetComponent<Collider>()!;

    public static int CountTagged(Transform zone, string tag)
    {
        var n = 0;
        for (var j = 0; j < zone.ChildCount; j++)
        {
            if (zone.GetChild(j).GameObject.Tag == tag)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Runs whole physics steps, one frame each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(PhysicsStep);
        }
    }

    /// <summary>A still dynamic body of radius 0.1 that records the tags of what touches it.</summary>
    public ContactProbe AddProbe(Vector2 at)
    {
        var go = Engine.CreateObject("Probe");
        go.Transform.Position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        go.AddComponent<CircleCollider>().Radius = 0.1f;
        return go.AddComponent<ContactProbe>();
    }

    private static void Build(Engine engine, Sprite sprite, int slots)
    {
        engine.CreateObject("Square").AddComponent<MoveBird>();
        Bar(engine, "Background", TopBarY);
        Bar(engine, "BackgroundB", BottomBarY);
        Column(engine, sprite, "LeftZone", "LeftWalls", -ColumnX, 0f, slots);
        Column(engine, sprite, "RightZone", "RightWalls", ColumnX, 180f, slots);
    }

    private static void Bar(Engine engine, string name, float y)
    {
        var bar = engine.CreateUiObject(name).RectTransform!;
        bar.SizeDelta = new Vector2(10f, BarHeight);
        bar.LocalPosition = new Vector3(0f, y, 0f);
    }

    private static void Column(Engine engine, Sprite sprite, string zoneName, string tag, float x, float turn, int slots)
    {
        var zone = engine.CreateObject(zoneName).Transform;
        zone.LocalScale = new Vector3(1f, 1f, 0f);
        for (var i = 0; i < slots; i++)
        {
            var spike = engine.CreateObject("SideSpike", zone);
            spike.Tag = tag;
            spike.Transform.Position = new Vector3(x, TopSpikeY - (i * Pitch), 0f);
            spike.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            spike.AddComponent<SpriteRenderer>().Sprite = sprite;
            spike.AddComponent<BoxCollider>().Size = new Vector2(SpikeWidth, SpikeHeight);
            spike.AddComponent<MoveSpike>();
        }
    }
}
