namespace Thornbounce.Desktop.Window;

/// <summary>
/// Writes something once it has stopped changing for a while: a window dragged across the desktop is saved
/// once, where it comes to rest, not at every pixel. Times come from the caller, so a test needs no clock.
/// </summary>
public sealed class DebouncedSave(Action save, TimeSpan quiet)
{
    private TimeSpan? _changedAt;

    public bool IsPending => _changedAt is not null;

    /// <summary>Something changed at that time; the write waits for <c>quiet</c> without another change.</summary>
    public void Changed(TimeSpan now) => _changedAt = now;

    /// <summary>Writes when the quiet time has passed since the last change.</summary>
    public void Poll(TimeSpan now)
    {
        if (_changedAt is { } at && now - at >= quiet)
        {
            Flush();
        }
    }

    /// <summary>Writes now if anything is waiting (the game is closing).</summary>
    public void Flush()
    {
        if (_changedAt is null)
        {
            return;
        }

        _changedAt = null;
        save();
    }
}
