namespace Thornbounce.Platform.Assets;

/// <summary>
/// How many pixels a source of outside pictures (the override folder, the art cache) may still bring into memory
/// in one run. Each file's size is promised in a few bytes before anything is inflated, so many small files that
/// promise large pictures are stopped by their total, not only each by its own size. Safe to use from any thread.
/// </summary>
public sealed class PixelBudget(long pixels)
{
    private long _left = pixels;

    /// <summary>Pixels not yet taken.</summary>
    public long Left => Interlocked.Read(ref _left);

    /// <summary>Takes <paramref name="pixels"/> when that many are left; false, taking nothing, when not.</summary>
    public bool TryTake(long pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pixels);
        var left = Interlocked.Read(ref _left);
        while (left >= pixels)
        {
            var seen = Interlocked.CompareExchange(ref _left, left - pixels, left);
            if (seen == left)
            {
                return true;
            }

            left = seen;
        }

        return false;
    }
}
