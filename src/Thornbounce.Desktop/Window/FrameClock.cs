using Thornbounce.Platform.Replays;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Chooses each frame's game-time step: exactly 1/120 s in scripted runs, so they replay the same on any machine;
/// in play, real elapsed time, clamped so a stall (a dragged window, a debugger) does not fling the bird through a
/// wall, and held steady: the step stays the last one while game time keeps within a millisecond of real time, and
/// only then takes the time owed, in whole tenths of a millisecond. So a window's frames, which jitter by a fraction
/// of a millisecond, are a few distinct lengths, and a replay keeps a steady run of them in a byte a frame or less.
/// </summary>
public sealed class FrameClock(bool scripted)
{
    public const float ScriptedStep = 1f / 120f;

    /// <summary>Longest step play accepts; the engine's fixed steps catch up within it.</summary>
    public const float MaxStep = 0.1f;

    /// <summary>How far game time may fall behind or run ahead of real time before the step changes.</summary>
    public const double Tolerance = 0.001;

    private double _owed;
    private float _steady = float.NaN;

    public bool Scripted { get; } = scripted;

    public float NextStep(TimeSpan elapsed)
    {
        if (Scripted)
        {
            return ScriptedStep;
        }

        var real = Math.Clamp(elapsed.TotalSeconds, 0d, MaxStep);
        _owed += real;
        var step = _steady;
        if (float.IsNaN(step) || Math.Abs(_owed - step) > Tolerance)
        {
            // Everything owed now, and this frame's own length as the new steady one.
            step = FrameLength.Quantize((float)Math.Min(_owed, MaxStep));
            _steady = FrameLength.Quantize((float)real);
        }

        _owed = Math.Clamp(_owed - step, -Tolerance, MaxStep);
        return step;
    }
}
