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

    public static GameSettings For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Service(static _ => new GameSettings());
    }
}
