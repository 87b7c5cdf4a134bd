using Thornbounce.Platform;

namespace Thornbounce.Shared;

/// <summary>
/// What the host's settings and command line tell the game: kept per engine rather than in statics,
/// so several engines (tests, tools) never share them.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Address of the time endpoint; null means none, and the clock runs on the system's UTC time.</summary>
    public string? TimeUrl { get; set; }

    /// <summary>The log file the host writes, for the support panel to point at; null when there is none.</summary>
    public string? LogFile { get; set; }

    /// <summary>Where players write to for help (a mail or web address the support panel shows); null when none is set.</summary>
    public string? SupportAddress { get; set; }

    /// <summary>Tells the host that the log files were removed (the player erased their data): it starts a new one.</summary>
    public Action? LogRestarted { get; set; }

    public static GameSettings For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Service(static _ => new GameSettings());
    }
}
