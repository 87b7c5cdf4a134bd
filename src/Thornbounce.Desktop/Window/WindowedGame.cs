using Thornbounce.Platform;

namespace Thornbounce.Desktop.Window;

/// <summary>What a window plays: the engine, the options and the window's remembered settings, from the set-up.</summary>
public sealed record WindowedGame(Engine Engine, LaunchOptions Options, WindowSettings Settings)
{
    /// <summary>Runs once the window is up, before the first frame, so whatever it waits for overlaps the window's opening.</summary>
    public Action? BeforeFirstFrame { get; init; }

    /// <summary>
    /// Writes the window settings; it is called about a second after the window last moved, was resized or
    /// changed mode, and the caller writes them again on the way out.
    /// </summary>
    public Action? SaveSettings { get; init; }

    /// <summary>A replay to play in the window (on its own sandbox engine, <see cref="Engine"/>); null for play.</summary>
    public Platform.Replays.ReplayPlayer? Replay { get; init; }

    /// <summary>The keys the player chose; the defaults when none is given.</summary>
    public KeyBindings? Bindings { get; init; }

    /// <summary>Told the file of a font that failed as it was read or drawn, so that a setting naming it is forgotten.</summary>
    public Action<string>? FontBroke { get; init; }
}
