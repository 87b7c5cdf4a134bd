namespace Thornbounce.Platform.Threading;

/// <summary>
/// Work handed to the main loop from any thread (web completions, service callbacks).
/// The engine drains it once a frame; work posted while draining waits for the next frame.
/// </summary>
public sealed class MainLoopQueue
{
    private readonly object _gate = new();
    private List<Action> _pending = [];
    private List<Action> _running = [];

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _pending.Add(action);
        }
    }

    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>Runs everything posted before this call, in order; called by the engine on the main thread.</summary>
    public void Drain()
    {
        lock (_gate)
        {
            if (_pending.Count == 0)
            {
                return;
            }

            (_pending, _running) = (_running, _pending);
        }

        try
        {
            foreach (var action in _running)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Diagnostics.Log.Error($"Main-loop work failed: {e.Message}");
                }
            }
        }
        finally
        {
            _running.Clear();
        }
    }
}
