using Thornbounce.Platform;
using Thornbounce.Progress;

namespace Thornbounce.Tests.Progress;

/// <summary>Waiting, frame by frame, for the clock's time request.</summary>
internal static class TimeAnswer
{
    /// <summary>Steps frames of <paramref name="frameTime"/>, letting real time pass, until the time request has come back.</summary>
    public static void AwaitFrames(Engine engine, SaveLoad clock, float frameTime)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (clock.IsWaitingForTime && DateTime.UtcNow < deadline)
        {
            engine.Frame(frameTime);
            Thread.Sleep(2);
        }

        Assert.False(clock.IsWaitingForTime, "the time request came back");
    }
}
