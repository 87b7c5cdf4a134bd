using Thornbounce.Core.Player;
using Thornbounce.Garden;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Progress;
using Thornbounce.Scenes.Menu.Pages;
using Thornbounce.Shared;
using Thornbounce.Tests.Replays;

namespace Thornbounce.Tests.Scenes;

/// <summary>
/// Every scene of the game, built by its own builders, played as a player plays it, each frame's draw list built as
/// the window builds it: once warm, its frames allocate nothing. What "steady" leaves out: the frame that loads a
/// scene (a duel's bout ends in a fresh load of its scene); the first round of play in each scene, which is played
/// but not counted: it is where the runtime compiles what the scene runs and where each picture is brought in on its
/// first use; and the bytes the physics library allocates inside its own steps (its continuous collision makes two
/// small lists per solid pair near each other at every step). Each later round plays the same events again (flaps,
/// wall touches, deaths, arrivals, a spin, a scroll); the quietest of a few rounds counts, as the runtime's tiered
/// compiler allocates on this thread now and then.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public class SteadyFramesTests
{
    private const int Rounds = 3;

    [Theory]
    [InlineData("menu")]
    [InlineData("run")]
    [InlineData("two-player duel")]
    [InlineData("computer duel")]
    [InlineData("challenges")]
    [InlineData("cave")]
    [InlineData("garden")]
    [InlineData("wheel")]
    [InlineData("shop")]
    public void EveryFrameOfPlay_OnceWarm_AllocatesNothing(string scene)
    {
        var run = new GameRun();
        var round = Play(run, scene);
        var meter = new FrameMeter(run.Engine);
        run.Meter = meter;
        round();
        var quietest = long.MaxValue;
        for (var i = 0; i < Rounds; i++)
        {
            meter.Reset();
            round();
            Assert.True(meter.Frames > 100, $"{meter.Frames} frames counted");
            quietest = Math.Min(quietest, meter.Bytes);
        }

        Assert.Equal(0L, quietest);
    }

    private static Action Play(GameRun run, string scene) =>
        scene switch
        {
            "menu" => Still(run, SceneNames.Menu),
            "run" => Flight(run, cave: false),
            "two-player duel" => Bout(run, SceneNames.TwoPlayers, PrefKeys.Player1Score, PrefKeys.Player2Score, twoPlayers: true),
            "computer duel" => Bout(run, SceneNames.Ia, PrefKeys.IaPlayer1Score, PrefKeys.IaPlayer2Score, twoPlayers: false),
            "challenges" => Still(run, SceneNames.Challenges),
            "cave" => Flight(run, cave: true),
            "garden" => Garden(run),
            "wheel" => Spin(run),
            _ => Scroll(run),
        };

    private static Action Still(GameRun run, string scene)
    {
        run.Engine.Scenes.LoadScene(scene);
        run.Seconds(1.5f);
        return () => run.Frames(240);
    }

    // A Normal or cave run, its bird held clear of the spikes: flaps, wall touches, the spikes they arm, the palette's
    // changes, candies.
    private static Action Flight(GameRun run, bool cave)
    {
        run.Engine.Scenes.LoadScene(SceneNames.Menu);
        run.Seconds(1.5f);
        if (cave)
        {
            run.Click("CaveButton");
            run.Seconds(1.5f);
            run.Click("PlayCave");
            run.Seconds(1.5f);
        }

        run.Tap(0.5f, 0.75f);
        run.Frames(30);
        var pilot = new RunPilot(run);
        return () =>
        {
            var bird = run.Engine.Find(ObjectNames.Bird)!.GetComponent<MoveBird>()!;
            var touches = bird.score;
            pilot.Hold(frames: 900, flapEvery: 20);
            Assert.True(bird.score >= touches + 3, $"{bird.score - touches} wall touches");
        };
    }

    // A bout from its start to its end: flaps, wall touches, a death, the dead bird's fall and fade, then the fresh
    // load of the scene for the next bout and a second of its waiting screen. The match score is put back to nothing
    // first, so that every bout ends in the next one rather than on the end panel.
    private static Action Bout(GameRun run, string scene, string score1, string score2, bool twoPlayers)
    {
        run.Engine.Scenes.LoadScene(scene);
        run.Seconds(1.5f);
        return () =>
        {
            run.Engine.Prefs.SetInt(score1, 0);
            run.Engine.Prefs.SetInt(score2, 0);
            var loads = run.Meter!.Loads;
            run.Tap(0.5f, 0.6f);
            for (var i = 0; i < 120 && run.Meter.Loads == loads; i++)
            {
                run.Tap(0.5f, 0.8f);
                run.Frames(12);
                if (twoPlayers)
                {
                    run.Tap(0.5f, 0.2f);
                    run.Frames(12);
                }
            }

            Assert.Equal(loads + 1, run.Meter.Loads);
            run.Seconds(1f);
        };
    }

    // The garden at its top level, where birds arrive most often, hop across and leave.
    private static Action Garden(GameRun run)
    {
        run.Engine.Prefs.SetInt(PrefKeys.GardenLevel, 30);
        run.Engine.Prefs.SetInt(PrefKeys.FirstLaunch, 1);
        run.Engine.Scenes.LoadScene(SceneNames.Parc);
        run.Seconds(3f);
        var birds = new List<GameObject>();
        int Count()
        {
            birds.Clear();
            return run.Engine.FindAllWithTag(IdleScript.BirdTag, birds).Count;
        }

        return () =>
        {
            var arrivals = 0;
            var count = Count();
            for (var i = 0; i < 600; i++)
            {
                run.Frames(1);
                var now = Count();
                arrivals += now > count ? 1 : 0;
                count = now;
            }

            Assert.True(arrivals >= 2, $"{arrivals} arrivals");
        };
    }

    // The wheel page open, a spin pressed, the wheel turning to its prize, and the prize shown. Twelve hours pass
    // between rounds: the next spin is due again. The wheel birds are all won (the first showing of a bird prize is
    // the first use of its picture); the balance is a large one, and grows with every prize.
    private static Action Spin(GameRun run)
    {
        run.Engine.Prefs.SetInt(PrefKeys.BirdWheel, WheelPrizes.LastBirdOrder + 1);
        run.Engine.Prefs.SetInt(PrefKeys.Candies, 123_456);
        run.Engine.Scenes.LoadScene(SceneNames.Menu);
        run.Seconds(1.5f);
        run.Click("WheelButton");
        run.Seconds(1.5f);
        var wheel = run.Engine.Find(RotateWheel.WheelObjectName)!.GetComponent<RotateWheel>()!;
        return () =>
        {
            wheel._nextWheel = 0;
            var balance = run.Engine.Prefs.GetInt(PrefKeys.Candies);
            run.Click(WheelBuilder.SpinName);
            run.Seconds(RotateWheel.SpinSeconds + 1.5f);
            Assert.Contains(run.Engine.Prefs.GetInt(PrefKeys.Candies) - balance, WheelPrizes.Candies);
        };
    }

    // The bird shop with every tile built, scrolled by the mouse wheel and stepped through by the arrow keys.
    private static Action Scroll(GameRun run)
    {
        run.Engine.Scenes.LoadScene(SceneNames.Menu);
        run.Seconds(1.5f);
        run.Click("BirdsButton");
        var shop = run.Engine.FindIncludingInactive("BirdShop")!.GetComponent<ScrollListLoad>()!;
        var birds = run.Engine.Find(ObjectNames.Game)!.GetComponent<BirdList>()!;
        for (var i = 0; i < 2000 && shop.TilesBuilt < birds.Count; i++)
        {
            run.Frames(1);
        }

        run.Seconds(1f);
        var input = run.Engine.Input;
        input.PointerMove(0, run.Engine.Find("ShopViewport")!.RectTransform!.GetScreenRect().Center);
        return () =>
        {
            foreach (var notch in (ReadOnlySpan<float>)[-1f, -1f, -1f, 1f, 1f, 1f])
            {
                input.Wheel(notch);
                run.Frames(9);
            }

            foreach (var key in (ReadOnlySpan<Key>)[Key.Down, Key.Down, Key.Down, Key.Up, Key.Up, Key.Up])
            {
                input.KeyPressed(key);
                run.Frames(9);
            }

            run.Frames(60);
        };
    }
}
