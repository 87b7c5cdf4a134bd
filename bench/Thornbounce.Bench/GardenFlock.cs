using Thornbounce.Garden;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Shared;
using Thornbounce.Startup;

namespace Thornbounce.Bench;

/// <summary>
/// The garden on a phone with a flock of birds hopping across it (all awake, all on screen), at level 0 so no new
/// bird comes while it is measured.
/// </summary>
public sealed class GardenFlock
{
    public const float FrameTime = 1f / 120f;

    private readonly List<GameObject> _birds = [];
    private readonly Engine _engine;
    private readonly IdleScript _idle;
    private readonly int _size;

    public GardenFlock(int size)
    {
        _size = size;
        _engine = new Engine(new EngineOptions { Seed = 5, ScreenWidth = 1080, ScreenHeight = 1920, Dpi = 420f });
        GameBootstrap.Install(_engine);
        _engine.Prefs.SetInt(PrefKeys.GardenLevel, 0);
        _engine.Prefs.SetInt(PrefKeys.FirstLaunch, 1);
        _engine.Scenes.LoadScene("Parc");
        Frames(240);
        _idle = _engine.Find(IdleScript.GameLoopName)!.GetComponent<IdleScript>()!;
    }

    /// <summary>
    /// A fresh flock spread over the screen, each bird on the side it flies away from so that two seconds keep
    /// every bird in sight, already past its first frames.
    /// </summary>
    public void NewFlock()
    {
        _birds.Clear();
        foreach (var bird in _engine.FindAllWithTag(IdleScript.BirdTag, _birds))
        {
            _engine.Destroy(bird);
        }

        Frames(1);
        for (var i = 0; i < _size; i++)
        {
            _idle.GenerateBird();
        }

        _birds.Clear();
        foreach (var bird in _engine.FindAllWithTag(IdleScript.BirdTag, _birds))
        {
            var position = bird.Transform.Position;
            var right = bird.GetComponent<AutoJumpGarden>()!.right;
            bird.Transform.Position = position with { X = (right ? -2.5f : 2.5f) + ((position.Y + 2.5f) * 0.2f) };
        }

        Frames(30);
    }

    public void Frame() => _engine.Frame(FrameTime);

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }
}
