namespace Thornbounce.Platform.Replays;

/// <summary>
/// A frame's length in whole tenths of a millisecond ("ticks"): how a window's measured frames are given to the
/// engine, so that a recording keeps each one as a small difference from the last and plays it back to the same
/// bits. A tenth of a millisecond is far finer than anything a player sees, and coarse enough that a window
/// drawing a thousand frames a second still records its two minutes in a few dozen kilobytes at worst.
/// </summary>
public static class FrameLength
{
    public const int TicksPerSecond = 10_000;

    public static float FromTicks(long ticks) => (float)(ticks / (double)TicksPerSecond);

    public static long ToTicks(float seconds) => (long)Math.Round(seconds * (double)TicksPerSecond);

    /// <summary>The nearest length a whole number of ticks gives.</summary>
    public static float Quantize(float seconds) => FromTicks(ToTicks(seconds));
}
