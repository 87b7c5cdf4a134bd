namespace Thornbounce.Platform.Replays;

/// <summary>
/// What decides a run besides its input: the build that played it, the scene it began in, the screen, the bird,
/// the language and whether videos were offered, the seed of its random draws, the clock, and the preferences
/// the game read its state from.
/// </summary>
public sealed record ReplayStart(
    string Version,
    string Scene,
    ReplayScreen Screen,
    string Bird,
    string Language,
    bool VideosEnabled,
    int Seed,
    ReplayClock Clock,
    IReadOnlyList<ReplayPref> Prefs);
