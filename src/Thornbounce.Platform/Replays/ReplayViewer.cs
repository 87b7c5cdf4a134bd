namespace Thornbounce.Platform.Replays;

/// <summary>
/// Where the game asks for a replay to be watched (the end-of-run panel, the scores screen) and the host takes the
/// request: the window plays it on its own engine and comes back to the game, as it was, when the viewer leaves.
/// One per engine: <c>engine.Service(ReplayViewer.Create)</c>.
/// </summary>
public sealed class ReplayViewer
{
    /// <summary>The replay asked for and not yet taken, if any.</summary>
    public Replay? Requested { get; private set; }

    public static ReplayViewer Create(Engine engine) => new();

    public void Watch(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        Requested = replay;
    }

    /// <summary>The host takes the request (null when there is none).</summary>
    public Replay? Take()
    {
        var replay = Requested;
        Requested = null;
        return replay;
    }
}
