using System.Numerics;
using Thornbounce.Core.Player;
using Thornbounce.Duels;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Progress;
using Thornbounce.Shared;
using Thornbounce.Startup;

namespace Thornbounce.Bench;

/// <summary>
/// The events of play on the real scenes of a phone, each played again and again once warm: the bytes each
/// allocates on the main thread (the game's own, and apart those of the physics library's continuous collision),
/// its time and its frames. A flap and a wall touch in a Normal run, a spin of the wheel, a death in the two-player
/// duel (from the fall to the next bout's load), a whole bout of it and of a duel against the computer (the fresh
/// load of the scene each bout ends in, apart).
/// </summary>
public static class PlayEvents
{
    public const string Command = "play-events";
    private const int WarmUp = 3;
    private const int Counted = 12;

    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine("| event | game's bytes / event | physics library's / event | main thread / event | frames / event | events |");
        output.WriteLine("|---|---|---|---|---|---|");
        output.Flush();
        output.WriteLine(Flaps());
        output.WriteLine(WallTouches());
        output.WriteLine(Spins());
        output.WriteLine(Deaths());
        output.WriteLine(Bouts(SceneNames.TwoPlayers, PrefKeys.Player1Score, PrefKeys.Player2Score, twoPlayers: true));
        output.WriteLine(Bouts(SceneNames.Ia, PrefKeys.IaPlayer1Score, PrefKeys.IaPlayer2Score, twoPlayers: false));
    }

    private static PlayEventMeter Game()
    {
        var engine = new Engine(new EngineOptions { Seed = 5, ScreenWidth = 1080, ScreenHeight = 1920, Dpi = 420f });
        GameBootstrap.Install(engine);
        var meter = new PlayEventMeter(engine);
        meter.Frames(180);
        return meter;
    }

    private static void Repeat(PlayEventMeter meter, Action oneEvent)
    {
        for (var i = 0; i < WarmUp + Counted; i++)
        {
            meter.Counting = i >= WarmUp;
            oneEvent();
            meter.EventDone();
        }

        meter.Counting = false;
    }

    // The bird held still in mid-arena: a tap, and the frames that lay its trail.
    private static string Flaps()
    {
        var meter = Game();
        meter.Tap(0.5f, 0.75f);
        meter.Frames(30);
        var bird = meter.Engine.Find(ObjectNames.Bird)!.GetComponent<MoveBird>()!;
        var body = bird.GameObject.GetComponent<Rigidbody>()!;
        body.GravityScale = 0f;
        body.Velocity = Vector2.Zero;
        bird.moveSpeed = 0f;
        Repeat(meter, () =>
        {
            meter.Tap(0.5f, 0.75f);
            body.Velocity = Vector2.Zero;
            meter.Frames(40);
        });
        return meter.Row("flap (Normal run)");
    }

    // A Normal run whose bird is held level in the widest gap of the wall ahead: from one touch to the next.
    private static string WallTouches()
    {
        var meter = Game();
        meter.Tap(0.5f, 0.75f);
        var bird = meter.Engine.Find(ObjectNames.Bird)!.GetComponent<MoveBird>()!;
        var body = bird.GameObject.GetComponent<Rigidbody>()!;
        var spikes = new List<GameObject>();
        var heights = new List<float>();
        Repeat(meter, () =>
        {
            var score = bird.score;
            for (var i = 0; i < 600 && bird.score == score; i++)
            {
                var p = bird.Transform.Position;
                bird.Transform.Position = p with { Y = Gap(meter.Engine, body.Velocity.X > 0f, spikes, heights) };
                body.Velocity = body.Velocity with { Y = 0f };
                meter.Frame();
            }
        });
        return meter.Row("wall touch (Normal run)");
    }

    // The menu's wheel page, twelve hours passing between spins: a press, the turn and the prize growing in.
    private static string Spins()
    {
        var meter = Game();
        meter.Engine.Prefs.SetInt(PrefKeys.BirdWheel, WheelPrizes.LastBirdOrder + 1);
        meter.Click("WheelButton");
        meter.Frames(60);
        var wheel = meter.Engine.Find(RotateWheel.WheelObjectName)!.GetComponent<RotateWheel>()!;
        Repeat(meter, () =>
        {
            wheel._nextWheel = 0;
            meter.Engine.Prefs.SetInt(PrefKeys.Candies, 0);
            meter.Click("Spin");
            for (var i = 0; i < 1200 && (wheel._spinning || i < 2); i++)
            {
                meter.Frame();
            }
        });
        return meter.Row("spin of the wheel");
    }

    // Two-player bouts in which nobody flaps: the death, the dead bird's fall and fade, up to the next bout's load.
    private static string Deaths()
    {
        var meter = Game();
        meter.Engine.Scenes.LoadScene(SceneNames.TwoPlayers);
        meter.Frames(120);
        Repeat(meter, () =>
        {
            ResetMatch(meter.Engine, PrefKeys.Player1Score, PrefKeys.Player2Score);
            var counting = meter.Counting;
            meter.Counting = false;
            meter.Tap(0.5f, 0.6f);
            var duel = meter.Engine.Find(ObjectNames.Game)!.GetComponent<MultiPlayersScript>()!;
            Until(meter, () => duel.isP1dead || duel.isP2dead);
            meter.Counting = counting;
            Until(meter, () => meter.Engine.Scenes.IsLoadPending);

            meter.Counting = false;
            meter.Frames(120);
            meter.Counting = counting;
        });
        return meter.Row("death (two-player duel)");
    }

    // A bout from the start to the next bout's waiting screen: the birds flap a few times, then fall to their end.
    private static string Bouts(string scene, string score1, string score2, bool twoPlayers)
    {
        var meter = Game();
        meter.Engine.Scenes.LoadScene(scene);
        meter.Frames(120);
        Repeat(meter, () =>
        {
            ResetMatch(meter.Engine, score1, score2);
            meter.Tap(0.5f, 0.6f);
            for (var i = 0; i < 8 && !meter.Engine.Scenes.IsLoadPending; i++)
            {
                meter.Tap(0.5f, 0.8f);
                meter.Frames(12);
                if (twoPlayers)
                {
                    meter.Tap(0.5f, 0.2f);
                    meter.Frames(12);
                }
            }

            Until(meter, () => meter.Engine.Scenes.IsLoadPending);
            meter.Frames(120);
        });
        return meter.Row(twoPlayers ? "bout (two-player duel)" : "bout (duel against the computer)");
    }

    private static void Until(PlayEventMeter meter, Func<bool> done)
    {
        for (var i = 0; !done(); i++)
        {
            if (i > 120 * 60)
            {
                throw new InvalidOperationException("A minute went by without the event.");
            }

            meter.Frame();
        }
    }

    // A match always under way: the bout ends in the next bout, not on the end panel.
    private static void ResetMatch(Engine engine, string score1, string score2)
    {
        engine.Prefs.SetInt(score1, 0);
        engine.Prefs.SetInt(score2, 0);
    }

    private static float Gap(Engine engine, bool right, List<GameObject> spikes, List<float> heights)
    {
        spikes.Clear();
        engine.FindAllWithTag(Tags.MovedSpike, spikes);
        heights.Clear();
        heights.Add(-2.3f);
        heights.Add(2.2f);
        foreach (var spike in spikes)
        {
            if (spike.Transform.Position.X > 0f == right)
            {
                heights.Add(spike.Transform.Position.Y);
            }
        }

        heights.Sort();
        var (widest, middle) = (-1f, 0f);
        for (var i = 1; i < heights.Count; i++)
        {
            if (heights[i] - heights[i - 1] > widest)
            {
                (widest, middle) = (heights[i] - heights[i - 1], (heights[i] + heights[i - 1]) / 2f);
            }
        }

        return middle;
    }
}
