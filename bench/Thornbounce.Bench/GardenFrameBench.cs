using BenchmarkDotNet.Attributes;
using Thornbounce.Garden;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Startup;

namespace Thornbounce.Bench;

/// <summary>
/// One steady frame of the garden with 300 birds hopping across it (all awake, all on screen), at level 0 so no
/// new bird comes during the measurement. Each iteration starts from a fresh flock spread over the screen,
/// already past its first frames, and runs two seconds of frames with it.
/// </summary>
[MemoryDiagnoser]
public class GardenFrameBench
{
    private const float FrameTime = 1f / 120f;
    private const int Flock = 300;
    private readonly List<GameObject> _birds = [];
    private Engine _engine = null!;
    private IdleScript _idle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Seed = 5, ScreenWidth = 1080, ScreenHeight = 1920, Dpi = 420f });
        GameBootstrap.Install(_engine);
        _engine.Prefs.SetInt(IdleScript.LevelKey, 0);
        _engine.Prefs.SetInt(IdleScript.FirstLaunchKey, 1);
        _engine.Scenes.LoadScene("Parc");
        Frames(240);
        _idle = _engine.Find(IdleScript.GameLoopName)!.GetComponent<IdleScript>()!;
    }

    [IterationSetup]
    public void NewFlock()
    {
        _birds.Clear();
        _birds.Clear();
        foreach (var bird in _engine.FindAllWithTag(IdleScript.BirdTag, _birds))
        {
            _engine.Destroy(bird);
        }

        Frames(1);
        for (var i = 0; i < Flock; i++)
        {
            _idle.GenerateBird();
        }

        // Spread over the screen, each on the side it flies away from, so two seconds keep every bird in sight.
        _birds.Clear();
        foreach (var bird in _engine.FindAllWithTag(IdleScript.BirdTag, _birds))
        {
            var position = bird.Transform.Position;
            var right = bird.GetComponent<AutoJumpGarden>()!.right;
            bird.Transform.Position = position with { X = (right ? -2.5f : 2.5f) + ((position.Y + 2.5f) * 0.2f) };
        }

        Frames(30);
    }

    [Benchmark]
    [InvocationCount(240)]
    public void GardenFrame() => _engine.Frame(FrameTime);

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _engine.Frame(FrameTime);
        }
    }
}
