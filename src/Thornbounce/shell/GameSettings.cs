using System.Runtime.CompilerServices;
using Thornbounce.Platform;

namespace Thornbounce.Shell;

/// <summary>
/// What the host's settings and command line tell the game: kept per engine rather than in statics,
/// so several engines (tests, tools) never share them.
/// </summary>
public sealed class GameSettings
{
    private static readonly ConditionalWeakTable<Engine, GameSettings> ByEngine = new();

    /// <summary>Address of the time endpoint; null means none, and the network clock stays offline.</summary>
    public string? TimeUrl { get; set; }

    public static GameSettings For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return ByEngine.GetValue(engine, static _ => new GameSettings());
    }
}
