using Thornbounce.Platform;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Backend.Utilities;

/// <summary>
/// Hands work from any thread to the main thread, and tells listeners when the app goes to the background
/// and comes back (the desktop window losing and regaining focus). One dispatcher object per engine run,
/// kept across scene loads; its queue is process-wide, so work queued before <see cref="Initialize"/> waits.
/// Each frame's Update runs the batch queued before it; work queued while a batch runs waits for the next frame.
/// </summary>
public sealed class MainThreadDispatcher : Component
{
    private static readonly List<Action<bool>> _actionsAppPause = new(1);

    // The two lists trade places every batch, so neither can be the lock: a thread waiting on the old
    // backlog would add to the new one while another thread holds the new one's lock.
    private static readonly object Gate = new();
    private static MainThreadDispatcher? _instance;
    private static volatile bool _queued;
    private static List<Action> _backlog = new(8);
    private static List<Action> _actions = new(8);

    /// <summary>
    /// Creates the dispatcher object on this engine, unless a live one already exists there. Main thread only.
    /// A dispatcher that was destroyed, or belongs to an engine no longer in use, is replaced.
    /// </summary>
    public static void Initialize(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_instance is { IsDestroyed: false } live && ReferenceEquals(live.Engine, engine))
        {
            return;
        }

        var host = engine.CreateObject(nameof(MainThreadDispatcher));
        _instance = host.AddComponent<MainThreadDispatcher>();
        engine.KeepAcrossLoads(host);
    }

    /// <summary>Queues an action for the main thread's next dispatch. Safe from any thread.</summary>
    public static void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (Gate)
        {
            _backlog.Add(action);
            _queued = true;

            // The main thread's first look at the flag is taken without the lock.
            Thread.MemoryBarrier();
        }
    }

    /// <summary>Adds a pause listener: called with true when the app is paused, false when it resumes. Main thread only.</summary>
    public static void SubscribeToOnApplicationPause(Action<bool> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actionsAppPause.Add(action);
    }

    /// <summary>Removes the first registration of that listener. Main thread only.</summary>
    public static void UnsubscribeFromOnApplicationPause(Action<bool> action) => _actionsAppPause.Remove(action);

    protected override void Update()
    {
        if (!ReferenceEquals(this, _instance))
        {
            return;
        }

        // Leftovers of a batch cut short by a throwing action run first, ahead of newer work.
        if (_actions.Count == 0)
        {
            if (!_queued)
            {
                return;
            }

            lock (Gate)
            {
                (_actions, _backlog) = (_backlog, _actions);
                _queued = false;
            }
        }

        var ran = 0;
        try
        {
            while (ran < _actions.Count)
            {
                var action = _actions[ran];
                ran++;
                action();
            }
        }
        finally
        {
            // An exception leaves the frame step (the engine logs it); the actions not yet run are kept, the ones run are not repeated.
            _actions.RemoveRange(0, ran);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!ReferenceEquals(this, _instance))
        {
            return;
        }

        // A copy: a listener may unsubscribe itself (or add another) while it is being told.
        foreach (var listener in _actionsAppPause.ToArray())
        {
            try
            {
                listener(paused);
            }
            catch (Exception e)
            {
                // One faulty listener must not keep the others from hearing of the pause.
                Platform.Diagnostics.Log.Error($"Pause listener failed: {e.Message}\nStack trace: {e.StackTrace}");
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(this, _instance))
        {
            _instance = null;
        }
    }
}
