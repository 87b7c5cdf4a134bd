namespace Thornbounce.Tests.Progress;

/// <summary>A system clock stopped at a Unix second.</summary>
internal sealed class FixedClock(long unixSeconds) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(unixSeconds);
}
