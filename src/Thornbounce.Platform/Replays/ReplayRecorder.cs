using Thornbounce.Platform.Prefs;

namespace Thornbounce.Platform.Replays;

/// <summary>
/// The engine's recorder of runs. Once <see cref="Enabled"/>, the load of a scene the game names in
/// <see cref="RecordedScenes"/> begins a recording: the clock as the frame began, a fresh seed for every random
/// draw from then on, the preferences, and from that frame on each frame's length and raw input. A reload of the
/// same scene carries on (a duel's bouts are one match); any other load drops the run unfinished. The game ends a
/// run with <see cref="EndRun"/>, and the finished replay goes to <see cref="Recorded"/>. While a
/// <see cref="ReplayPlayer"/> plays an engine, its recorder records nothing and only notes how the run ended.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly Engine _engine;
    private readonly FrameTape _tape = new();
    private double _timeBefore;
    private double _fixedTimeBefore;
    private int _frameCountBefore;
    private float _fixedDeltaBefore;
    private double _fixedDebtBefore;
    private ReplayStart? _start;
    private int? _playbackSeed;
    private bool _frameTaken;

    internal ReplayRecorder(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Records runs; off by default, so that tests and tools keep their seeds' draws.</summary>
    public bool Enabled { get; set; }

    /// <summary>The scenes a run is recorded in.</summary>
    public HashSet<string> RecordedScenes { get; } = new(StringComparer.Ordinal);

    /// <summary>The build a replay is recorded by; only the same build plays it back.</summary>
    public string Version { get; set; } = "0";

    /// <summary>The device profile the host emulates ("" for none).</summary>
    public string Device { get; set; } = string.Empty;

    /// <summary>The game's answers, at a run's start, to what bird flies, in what language, and whether videos are offered.</summary>
    public Func<Engine, (string Bird, string Language, bool VideosEnabled)> Describe { get; set; } =
        static _ => ("PINK", "en", false);

    /// <summary>Called with each finished replay, on the main thread at the end of its run.</summary>
    public Action<Replay>? Recorded { get; set; }

    /// <summary>True while a run is being recorded.</summary>
    public bool IsRecording => _start is not null;

    /// <summary>Frames since the run began, the current one included (recorded or played).</summary>
    public int RunFrames { get; private set; }

    /// <summary>How the run played back here ended; null until it ends.</summary>
    public ReplayEnd? PlaybackEnd { get; private set; }

    internal bool IsPlaying { get; private set; }

    internal InputCapture FrameInput { get; } = new();

    /// <summary>
    /// The game says the run is over: its mode, its score, how it ended and where the player's bird is. The first
    /// call of a run counts; it finishes the recording (or, in a playback, notes the end).
    /// </summary>
    public void EndRun(string mode, int score, string how, float birdX, float birdY)
    {
        if (IsPlaying)
        {
            PlaybackEnd ??= new ReplayEnd(mode, score, RunFrames, how, birdX, birdY);
            return;
        }

        if (_start is not { } start)
        {
            return;
        }

        _start = null;
        var replay = new Replay(start, _tape.FrameCount, _tape.Bytes.Written.ToArray(), new ReplayEnd(mode, score, RunFrames, how, birdX, birdY));
        Recorded?.Invoke(replay);
    }

    /// <summary>A playback is about to load <paramref name="replay"/>'s scene: that load seeds the draws as the run's did.</summary>
    internal void BeginPlayback(Replay replay)
    {
        IsPlaying = true;
        _playbackSeed = replay.Start.Seed;
        PlaybackEnd = null;
        RunFrames = 0;
    }

    // Before the frame's clock moves: where it stood is what a recording begun in this frame keeps.
    internal void BeforeFrame(Timing.GameTime time, double fixedDebt)
    {
        _fixedDebtBefore = fixedDebt;
        _timeBefore = time.FrameTimeAsDouble;
        _fixedTimeBefore = time.FixedTimeAsDouble;
        _frameCountBefore = time.FrameCount;
        _fixedDeltaBefore = time.FixedDeltaTime;
        _frameTaken = false;
    }

    internal void SceneLoading(string scene)
    {
        if (_playbackSeed is { } seed)
        {
            _playbackSeed = null;
            _engine.Random.Reseed(seed);
            return;
        }

        if (IsPlaying || !Enabled)
        {
            return;
        }

        if (_start is { } start && start.Scene == scene)
        {
            return;
        }

        _start = null;
        if (RecordedScenes.Contains(scene))
        {
            Begin(scene);
        }
    }

    // After the scene load of the frame, so that a run begun by it keeps the frame that built it.
    internal void FrameBegun(float length)
    {
        if (_frameTaken)
        {
            return;
        }

        _frameTaken = true;
        if (IsPlaying)
        {
            RunFrames++;
        }
        else if (_start is not null)
        {
            _tape.Append(length, FrameInput);
            RunFrames = _tape.FrameCount;
        }
    }

    private void Begin(string scene)
    {
        var seed = _engine.Random.Range(int.MinValue, int.MaxValue);
        _engine.Random.Reseed(seed);
        var (bird, language, videos) = Describe(_engine);
        var screen = _engine.Screen;
        _tape.Clear();
        RunFrames = 0;
        _start = new ReplayStart(
            Version,
            scene,
            new ReplayScreen(screen.Width, screen.Height, screen.Dpi, screen.TopInset, Device),
            bird,
            language,
            videos,
            seed,
            new ReplayClock(_timeBefore, _fixedTimeBefore, _frameCountBefore, _fixedDeltaBefore, _fixedDebtBefore),
            Snapshot(_engine.Prefs));
    }

    // A string sentinel no stored string can be tells the two kinds of value apart.
    private static List<ReplayPref> Snapshot(PreferencesStore prefs)
    {
        const string NotAString = "\0";
        var values = new List<ReplayPref>();
        foreach (var key in prefs.Keys)
        {
            var text = prefs.GetString(key, NotAString);
            values.Add(text == NotAString ? new ReplayPref(key, prefs.GetInt(key), null) : new ReplayPref(key, 0, text));
        }

        return values;
    }
}
