namespace Thornbounce.Desktop.Window;

/// <summary>
/// Turns one held key or pad direction into presses: one as it goes down, then, while it stays down, one after
/// <see cref="FirstDelay"/> and one every <see cref="Interval"/> after that, so a held arrow walks the focus down
/// a list at a steady pace. A key already down when the window came back starts nothing.
/// </summary>
public sealed class HeldRepeat
{
    public const float FirstDelay = 0.4f;
    public const float Interval = 0.12f;

    private bool _running;
    private float _held;
    private float _next;

    /// <summary>This frame's state: down now, went down since the last frame, seconds since then; true for a press.</summary>
    public bool Update(bool down, bool wentDown, float seconds)
    {
        if (!down)
        {
            _running = false;
            return false;
        }

        if (!_running)
        {
            if (!wentDown)
            {
                return false;
            }

            _running = true;
            _held = 0f;
            _next = FirstDelay;
            return true;
        }

        _held += seconds;
        if (_held < _next)
        {
            return false;
        }

        // A long frame (the window dragged) repeats once, not for every interval it missed.
        _next += Interval;
        if (_next <= _held)
        {
            _next = _held + Interval;
        }

        return true;
    }
}
