namespace Thornbounce.Platform.Tests.Support;

/// <summary>Bytes a piece of steady work allocates on this thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The quietest of a few rounds: the runtime's tiered compiler allocates on the calling thread now and then,
    /// while a real allocation in the work shows in every round.
    /// </summary>
    public static long Of(Action work, int rounds = 4)
    {
        ArgumentNullException.ThrowIfNull(work);
        var quietest = long.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return quietest;
    }
}
