using BenchmarkDotNet.Attributes;
using Thornbounce.Platform;
using Thornbounce.Startup;

namespace Thornbounce.Bench;

/// <summary>
/// One headless frame of the playground scene with 200 balls, beside a bare Aether world of the same bodies:
/// the difference in time and bytes is what our layer costs per frame.
/// </summary>
[MemoryDiagnoser]
public class PlaygroundFrameBench
{
    private const int Balls = 200;
    private const float FrameTime = 1f / 120f;
    private Engine _engine = null!;
    private BareAetherWorld _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Seed = 1, ScreenWidth = 1080, ScreenHeight = 1920 });
        GameBootstrap.Install(_engine);
        _engine.Scenes.Register(PlaygroundScene.Number, PlaygroundScene.Name, static e => PlaygroundScene.Build(e, Balls));
        _engine.Scenes.LoadScene(PlaygroundScene.Number);
        _engine.Frame(FrameTime);

        // Both worlds start from the same bodies and run the same time before measuring.
        _bare = new BareAetherWorld(_engine);
        for (var i = 0; i < 240; i++)
        {
            _engine.Frame(FrameTime);
        }

        for (var i = 0; i < 240; i++)
        {
            _bare.Frame();
        }
    }

    [Benchmark(Baseline = true)]
    public void BareAether() => _bare.Frame();

    [Benchmark]
    public void EngineFrame() => _engine.Frame(FrameTime);
}
