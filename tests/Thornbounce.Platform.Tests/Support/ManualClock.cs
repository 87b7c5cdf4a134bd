namespace Thornbounce.Platform.Tests.Support;

/// <summary>
/// A wall clock that moves only when told to, so flush cadence and deadlines can be tested without waiting. Its
/// timers are one-shot (all a deadline needs) and fire inside <see cref="Advance"/>, on the advancing thread.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    public static readonly DateTimeOffset Start = new(2026, 12, 23, 13, 0, 0, TimeSpan.Zero);

    private readonly Lock _gate = new();
    private readonly List<ManualTimer> _timers = [];
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        lock (_gate)
        {
            return _ticks;
        }
    }

    public override DateTimeOffset GetUtcNow() => Start.AddTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        lock (_gate)
        {
            _ticks += by.Ticks;
        }

        // Each fired outside the lock: a callback may read the clock or set another timer.
        while (TakeDue() is { } timer)
        {
            timer.Fire();
        }
    }

    // Allocates nothing: the clock also runs inside allocation checks.
    private ManualTimer? TakeDue()
    {
        lock (_gate)
        {
            for (var i = 0; i < _timers.Count; i++)
            {
                if (_timers[i].DueAt <= _ticks)
                {
                    var timer = _timers[i];
                    _timers.RemoveAt(i);
                    return timer;
                }
            }

            return null;
        }
    }

    private sealed class ManualTimer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        public long DueAt { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (period != Timeout.InfiniteTimeSpan)
            {
                throw new NotSupportedException("The manual clock's timers are one-shot.");
            }

            lock (clock._gate)
            {
                clock._timers.Remove(this);
                if (dueTime != Timeout.InfiniteTimeSpan)
                {
                    DueAt = clock._ticks + dueTime.Ticks;
                    clock._timers.Add(this);
                }
            }

            return true;
        }

        public void Fire() => callback(state);

        public void Dispose() => Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
