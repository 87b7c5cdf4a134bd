namespace Thornbounce.Platform.Tests.Web;

/// <summary>Steps an engine's frames, as the host would, until a web completion has been delivered.</summary>
public static class FramePump
{
    // Generous: a deadline only so that a broken client fails the test instead of hanging the run.
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    public static void Until(Engine engine, Func<bool> done)
    {
        var giveUp = DateTime.UtcNow + Deadline;
        while (!done())
        {
            if (DateTime.UtcNow > giveUp)
            {
                throw new TimeoutException("The web completion never arrived.");
            }

            Thread.Sleep(1);
            engine.Frame(1f / 120f);
        }
    }

    public static T Result<T>(Engine engine, Task<T> task)
    {
        Until(engine, () => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }
}
