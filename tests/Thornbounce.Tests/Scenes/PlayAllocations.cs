using Thornbounce.Platform;

namespace Thornbounce.Tests.Scenes;

/// <summary>
/// Bytes a piece of play allocates on this thread, less what the physics library allocates inside its own steps
/// (its continuous collision makes two small lists per solid pair near each other at every step: not the game's to
/// avoid). The quietest of a few rounds counts: the runtime's tiered compiler allocates now and then.
/// </summary>
internal static class PlayAllocations
{
    public static long Of(Engine engine, Action work, int rounds = 4)
    {
        var quietest = long.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            var library = engine.Physics.LibraryStepBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before - (engine.Physics.LibraryStepBytes - library));
        }

        return quietest;
    }
}
