namespace Thornbounce.Platform.Timing;

/// <summary>
/// Game time as components read it. Kept in double so that long sessions do not drift;
/// exposed in float like the rest of the game's arithmetic.
/// </summary>
public sealed class GameTime
{
    private double _time;
    private double _fixedTime;

    /// <summary>Seconds of game time at the start of this frame (the fixed step's time inside FixedUpdate).</summary>
    public float Time => (float)(InFixedStep ? _fixedTime : _time);

    /// <summary>Precise form of <see cref="Time"/> for schedulers.</summary>
    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;

    /// <summary>This frame's length (the fixed step inside FixedUpdate).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    /// <summary>Length of one physics step; 0.02 s unless a scene changes it.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames begun since start, the current one included.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the engine runs FixedUpdate, the physics step and its callbacks.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Frames per second the host aims for; the game asks for 120.</summary>
    public int TargetFrameRate { get; set; } = 120;

    internal void BeginFrame(float deltaTime)
    {
        FrameDeltaTime = deltaTime;
        _time += deltaTime;
        FrameCount++;
    }

    /// <summary>Sets the clock as it stood before some frame of another run, so a playback's sums round as that run's did.</summary>
    internal void Restore(double time, double fixedTime, int frameCount, float fixedDeltaTime)
    {
        _time = time;
        _fixedTime = fixedTime;
        FrameCount = frameCount;
        FixedDeltaTime = fixedDeltaTime;
    }

    internal double FrameTimeAsDouble => _time;

    internal void AdvanceFixed() => _fixedTime += FixedDeltaTime;

    /// <summary>
    /// Time owed to physics steps that will never run (a scene load, a long stall) still passes on the fixed clock:
    /// otherwise it falls behind the frame clock by that much each time, and a wait started in a step ends early.
    /// </summary>
    internal void SkipFixed(double seconds) => _fixedTime += seconds;

    internal double FixedTimeAsDouble => _fixedTime;
}
