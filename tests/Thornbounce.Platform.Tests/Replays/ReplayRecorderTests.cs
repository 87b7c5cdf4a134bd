using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Replays;
using static Thornbounce.Platform.Tests.Physics.Sandbox;

namespace Thornbounce.Platform.Tests.Replays;

public sealed class ReplayRecorderTests
{
    private const string Scene = "Bounce";

    [Fact]
    public void ARecordedRun_PlaysBackOnAnotherEngine_ToTheSameEnd_Bit_For_Bit()
    {
        var recording = NewEngine(seed: 4);
        Replay? recorded = null;
        recording.Replays.Enabled = true;
        recording.Replays.Recorded = r => recorded = r;
        recording.Prefs.SetInt("power", 6);

        // A little time in another scene first: the run's clock does not start at zero.
        recording.Scenes.LoadScene("Other");
        Frames(recording, 37, lengths: 1 / 90f);
        recording.Scenes.LoadScene(Scene);
        for (var i = 0; i < 2000 && recorded is null; i++)
        {
            if (i % 23 == 0 && i < 230)
            {
                recording.Input.PointerDown(0, new Vector2(10f + i, 20f));
            }
            else if (i % 23 == 2)
            {
                recording.Input.PointerUp(0, new Vector2(10f + i, 20f));
            }

            // A second pad's stick leans for a while: its lean steers the flaps.
            if (i is 40 or 120)
            {
                recording.Input.Sticks.Set(1, new Vector2(i == 40 ? 0.75f : 0f, 0f), Vector2.Zero);
            }

            recording.Frame(FrameLength.FromTicks(160 + (i % 7 * 3)));
        }

        Assert.NotNull(recorded);
        Assert.Equal(6, recorded.Start.Prefs.Single(static p => p.Key == "power").Number);

        var playback = NewEngine(seed: 99);
        playback.Prefs.SetInt("power", 1);
        var player = new ReplayPlayer(playback, ReplayFile.Read(ReplayFile.Write(recorded), "0"));
        while (player.Step())
        {
            playback.FinishFrame();
        }

        Assert.Equal(recorded.End, player.End);
        Assert.Equal(recorded.FrameCount, player.Frame);
    }

    [Fact]
    public void LeavingForAnotherScene_DropsTheRun_AndOnlyRecordedScenesAreRecorded()
    {
        var recorded = new List<Replay>();
        var engine = RecordingTenFrames(recorded);
        Assert.True(engine.Replays.IsRecording);
        engine.Scenes.LoadScene("Other");
        Frames(engine, 10, 1 / 120f);
        Assert.False(engine.Replays.IsRecording);
        engine.Replays.EndRun("Normal", 1, "died", 0f, 0f);

        Assert.Empty(recorded);
    }

    [Fact]
    public void AReloadOfTheSameScene_CarriesTheRunOn()
    {
        var recorded = new List<Replay>();
        var engine = RecordingTenFrames(recorded);
        engine.Scenes.LoadScene(Scene);
        Frames(engine, 10, 1 / 120f);
        engine.Replays.EndRun("Duel", 3, "won", 0f, 0f);

        Assert.Equal(20, Assert.Single(recorded).FrameCount);
    }

    private static Engine RecordingTenFrames(List<Replay> recorded)
    {
        var engine = NewEngine(seed: 1);
        engine.Replays.Enabled = true;
        engine.Replays.Recorded = recorded.Add;
        engine.Scenes.LoadScene(Scene);
        Frames(engine, 10, 1 / 120f);
        return engine;
    }

    private static Engine NewEngine(int seed)
    {
        var engine = new Engine(new EngineOptions { Seed = seed });
        engine.Replays.RecordedScenes.Add(Scene);
        engine.Scenes.Register(0, "Other", static _ => { });
        engine.Scenes.Register(1, Scene, static e =>
        {
            Floor(e, top: -3f);
            Ball(e, "Ball", new Vector2(0f, 2f)).GameObject.AddComponent<Flapper>();
        });
        return engine;
    }

    private static void Frames(Engine engine, int count, float lengths)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame(lengths);
        }
    }

    // Flaps on each press by the stored power, a random kick and the stick's lean; the run ends at the floor after ten flaps.
    private sealed class Flapper : Component
    {
        private int _flaps;

        protected internal override void Update()
        {
            var body = GameObject.GetComponent<Rigidbody>()!;
            if (Engine.Input.PointerPressed)
            {
                _flaps++;
                body.Velocity = new Vector2(Engine.Random.Range(-1f, 1f) + Engine.Input.Sticks.Left.X, Engine.Prefs.GetInt("power"));
            }

            if (_flaps >= 10 && Transform.Position.Y < -2f)
            {
                Engine.Replays.EndRun("Normal", _flaps, "died", Transform.Position.X, Transform.Position.Y);
            }
        }
    }
}
