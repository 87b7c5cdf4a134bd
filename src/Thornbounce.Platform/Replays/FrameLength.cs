namespace Thornbounce.Platform.Replays;

/// <summary>
/// A frame's length in whole microseconds: how a window's measured frames are given to the engine, so that a
/// recording keeps each one as a small difference from the last and plays it back to the same bits.
/// </summary>
public static class FrameLength
{
    public static float FromMicroseconds(long microseconds) => (float)(microseconds / 1_000_000d);

    public static long ToMicroseconds(float seconds) => (long)Math.Round(seconds * 1_000_000d);

    /// <summary>The nearest length a whole number of microseconds gives.</summary>
    public static float Quantize(float seconds) => FromMicroseconds(ToMicroseconds(seconds));
}
