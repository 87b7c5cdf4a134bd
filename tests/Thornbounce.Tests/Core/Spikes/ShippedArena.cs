using System.Numerics;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes;
using Thornbounce.Shared;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Core.Spikes;

/// <summary>
/// A shipped arena scene ("Menu", "Cave", "2Players" or "IA"), built by its scene builder on a headless engine with
/// the drawn art, on one of the three screens. The constructor returns once the layout has run and every spike it
/// made has started, before any physics step, so the spikes still rest where the layout put them.
/// </summary>
internal sealed class ShippedArena
{
    /// <summary>One physics step of the engine: a frame this long runs exactly one.</summary>
    public const float PhysicsStep = 0.02f;

    public ShippedArena(Device device, string scene = SceneNames.Menu, Action<Engine>? beforeLoad = null, int seed = 7)
    {
        Engine = new Engine(new EngineOptions
        {
            ScreenWidth = device.Width, ScreenHeight = device.Height, Dpi = device.Dpi, Assets = GameRun.Art,
            Prefs = PreferencesStore.InMemory(), Seed = seed, SystemLanguage = "en",
        });
        GameScenes.Register(Engine);
        beforeLoad?.Invoke(Engine);
        Engine.Scenes.LoadScene(scene);

        // The first frame builds the scene and lays the arena out; the second starts the spikes it made.
        Engine.Frame(0f);
        Engine.Frame(0f);
    }

    public Engine Engine { get; }

    public InsertSpikes Layout => Engine.Find(ObjectNames.ArenaBackground)!.GetComponent<InsertSpikes>()!;

    public Camera Camera => Engine.MainCamera!;

    public Canvas Canvas => Layout.canvas!;

    public RectTransform TopBorder => Layout.topBorder!;

    public RectTransform BottomBorder => Layout.bottomBorder!;

    public Transform LeftZone => Engine.Find(ObjectNames.LeftZone)!.Transform;

    public Transform RightZone => Engine.Find(ObjectNames.RightZone)!.Transform;

    /// <summary>World width the camera shows.</summary>
    public float WorldWidth => 2f * Camera.HalfWidth;

    /// <summary>Canvas units of the bars' canvas in one world unit: the canvas spans the height the camera shows.</summary>
    public float CanvasPerWorld => Canvas.RectTransform.Rect.Height / (2f * Camera.OrthographicSize);

    public static MoveSpike Spike(Transform zone, int slot) => zone.GetChild(slot).GameObject.GetComponent<MoveSpike>()!;

    public static Collider Collider(Transform zone, int slot) => zone.GetChild(slot).GameObject.GetComponent<Collider>()!;

    public static SpriteRenderer Renderer(Transform zone, int slot) => zone.GetChild(slot).GameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>How far a side spike reaches: the width of its picture as it lies in the column.</summary>
    public static float Width(Transform zone, int slot) => Renderer(zone, slot).Bounds.Size.X;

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

    /// <summary>The picture size and scale of a copy of <paramref name="template"/> as made, before the layout sizes it.</summary>
    public (Vector2 Size, Vector3 Scale, Color Color) Measure(Template template)
    {
        var copy = Engine.Instantiate(template, Vector3.Zero);
        var renderer = copy.GetComponent<SpriteRenderer>()!;
        var measured = (renderer.Bounds.Size, copy.Transform.LocalScale, renderer.Color);
        copy.SetActive(false);
        Engine.Destroy(copy);
        return measured;
    }

    /// <summary>Runs whole physics steps, one frame each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(PhysicsStep);
        }
    }

    /// <summary>A still dynamic body of radius <paramref name="radius"/> that records the tags of what touches it.</summary>
    public ContactProbe AddProbe(Vector2 at, float radius = 0.1f)
    {
        var go = Engine.CreateObject("Probe");
        go.Transform.Position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        go.AddComponent<CircleCollider>().Radius = radius;
        return go.AddComponent<ContactProbe>();
    }
}
