namespace Thornbounce.Platform.Replays;

/// <summary>
/// Plays a replay on an engine of its own (one whose store and data are a sandbox, never the player's): sets the
/// store, the clock and the screen as the run began, loads its scene with its seed, then gives the engine frame
/// after frame the run's own lengths and input. The host draws between <see cref="Step"/> and the engine's
/// <see cref="Engine.FinishFrame"/>, as in play. Once the frames are spent, <see cref="Idle"/> keeps the end on
/// screen with nothing pressed.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly InputCapture _input = new();
    private int _offset;
    private (float Length, long Ticks) _state = FrameTape.StartState;

    public ReplayPlayer(Engine engine, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(replay);
        Engine = engine;
        Replay = replay;
        var start = replay.Start;
        var screen = engine.Screen;
        screen.Resize(start.Screen.Width, start.Screen.Height, start.Screen.Dpi);
        screen.SetTopInset(start.Screen.TopInset);
        var prefs = engine.Prefs;
        prefs.DeleteAll();
        foreach (var pref in start.Prefs)
        {
            if (pref.Text is { } text)
            {
                prefs.SetString(pref.Key, text);
            }
            else
            {
                prefs.SetInt(pref.Key, pref.Number);
            }
        }

        var clock = start.Clock;
        engine.Time.Restore(clock.Time, clock.FixedTime, clock.FrameCount, clock.FixedDeltaTime);
        engine.RestoreFixedDebt(clock.FixedDebt);
        engine.Replays.BeginPlayback(replay);
        engine.Scenes.LoadScene(start.Scene);
    }

    public Engine Engine { get; }

    public Replay Replay { get; }

    /// <summary>The length of the frame played last, in seconds.</summary>
    public float LastLength { get; private set; }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Every frame of the run has been played.</summary>
    public bool Finished => Frame >= Replay.FrameCount;

    /// <summary>How the playback ended (null while it has not): the same as <see cref="Replay"/>'s end when it played true.</summary>
    public ReplayEnd? End => Engine.Replays.PlaybackEnd;

    /// <summary>Plays the run's next frame up to its LateUpdate; false once there is none.</summary>
    public bool Step()
    {
        if (Finished)
        {
            return false;
        }

        var reader = new ReplayReader(Replay.Frames.Span, _offset);
        var length = FrameTape.Read(ref reader, _input, ref _state);
        _offset = reader.Position;
        LastLength = length;
        _input.Replay(Engine.Input);
        Engine.Tick(length);
        Frame++;
        return true;
    }

    /// <summary>A frame after the run's end, of <paramref name="length"/> seconds with nothing pressed: the end panel as the run left it.</summary>
    public void Idle(float length) => Engine.Tick(length);
}
