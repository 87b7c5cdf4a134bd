using Thornbounce.Platform.Replays;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Chooses each frame's game-time step: exactly 1/120 s in scripted runs, so they replay the same on any machine;
/// in play, real elapsed time, clamped so a stall (a dragged window, a debugger) does not fling the bird through a
/// wall, and held steady: the step stays the last one while game time keeps within two milliseconds of real time,
/// and only then takes the time owed, in whole tenths of a millisecond, the steady step becoming the frames' running
/// average. So a window's frames, which jitter by a fraction
/// of a millisecond, are a few distinct lengths, and a replay keeps a steady run of them in a byte a frame or less.
/// </summary>
public sealed class FrameClock(bool scripted)
{
    public const float ScriptedStep = 1f / 120f;

    /// <summary>Longest step play accepts; the engine's fixed steps catch up within it.</summary>
    public const float MaxStep = 0.1f;

    /// <summary>How far game time may fall behind or run ahead of real time before the step changes.</summary>
    public const double Tolerance = 0.002;

    // How much of each frame's length goes into the running average the steady step is taken from.
    private const double AverageWeight = 0.05;

    private double _owed;
    private double _average = double.NaN;
    private float _steady = float.NaN;

    public bool Scripted { get; } = scripted;

    public float NextStep(TimeSpan elapsed)
    {
        if (Scripted)
        {
            return ScriptedStep;
        }

        var real = Math.Clamp(elapsed.TotalSeconds, 0d, MaxStep);
        _average = double.IsNaN(_average) ? real : (_average * (1d - AverageWeight)) + (real * AverageWeight);
        _owed += real;
        var step = _steady;
        if (float.IsNaN(step) || Math.Abs(_owed - step) > Tolerance)
        {
            // Everything owed now, and the frames' running average as the new steady length.
            step = FrameLength.Quantize((float)Math.Clamp(_owed, 0d, MaxStep));
            _steady = FrameLength.Quantize((float)_average);
        }

        _owed = Math.Clamp(_owed - step, -Tolerance, MaxStep);
        return step;
    }
}
