using System.Numerics;
using BenchmarkDotNet.Attributes;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform;
using Thornbounce.Platform.Physics;
using Thornbounce.Startup;

namespace Thornbounce.Bench;

/// <summary>
/// One steady frame of a Normal run on a phone: the bird in play, a full spike row armed on the wall ahead,
/// trail dots alive, the palette tinting every step. Beside it, a bare Aether world holding copies of the
/// same arena's bodies.
/// </summary>
[MemoryDiagnoser]
public class RunFrameBench
{
    private const float FrameTime = 1f / 120f;
    private Engine _engine = null!;
    private BareAetherWorld _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Seed = 5, ScreenWidth = 1080, ScreenHeight = 1920, Dpi = 420f });
        GameBootstrap.Install(_engine);
        Frames(120);
        var bird = _engine.Find("Square")!.GetComponent<MoveBird>()!;
        var centre = new Vector2(_engine.Screen.Width / 2f, _engine.Screen.Height * 0.3f);
        Tap(centre);
        Frames(30);

        // Hold the bird in the middle of the arena, in play: steady frames, no walls reached, no death.
        var body = bird.GameObject.GetComponent<Rigidbody>()!;
        body.GravityScale = 0f;
        body.Velocity = Vector2.Zero;
        bird.moveSpeed = 0f;
        var zone = _engine.Find("RightZone")!.Transform;
        var row = new int[bird._spikeCnt - 2];
        for (var i = 0; i < row.Length; i++)
        {
            row[i] = i + 1;
        }

        SpikeArming.Arm(zone, row);
        Frames(120);

        // One more flap lays its four trail dots over 0.32 s; they are then kept alive for the measurement.
        Tap(centre);
        body.Velocity = Vector2.Zero;
        Frames(40);
        foreach (var dot in _engine.FindAllComponents<AnimateBall>())
        {
            dot.lifetime = float.MaxValue;
        }

        Frames(120);

        _bare = new BareAetherWorld(_engine);
        for (var i = 0; i < 240; i++)
        {
            _bare.Frame();
        }
    }

    [Benchmark(Baseline = true)]
    public void BareAether() => _bare.Frame();

    [Benchmark]
    public void RunFrame() => _engine.Frame(FrameTime);

    private void Tap(Vector2 at)
    {
        _engine.Input.PointerDown(0, at);
        Frames(1);
        _engine.Input.PointerUp(0, at);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _engine.Frame(FrameTime);
        }
    }
}
