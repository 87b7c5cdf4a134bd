using Thornbounce.Platform.Replays;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Chooses each frame's game-time step: exactly 1/120 s in scripted runs, so they replay the same
/// on any machine; real elapsed time in play (in whole tenths of a millisecond), clamped so a stall (a dragged window, a debugger)
/// does not fling the bird through a wall.
/// </summary>
public sealed class FrameClock(bool scripted)
{
    public const float ScriptedStep = 1f / 120f;

    /// <summary>Longest step play accepts; the engine's fixed steps catch up within it.</summary>
    public const float MaxStep = 0.1f;

    public bool Scripted { get; } = scripted;

    public float NextStep(TimeSpan elapsed)
    {
        if (Scripted)
        {
            return ScriptedStep;
        }

        // Whole tenths of a millisecond: a replay keeps each frame as a small difference from the last, to the same bits.
        return FrameLength.Quantize(Math.Clamp((float)elapsed.TotalSeconds, 0f, MaxStep));
    }
}
