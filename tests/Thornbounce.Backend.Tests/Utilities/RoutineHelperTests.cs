using System.Collections;
using Thornbounce.Backend.Utilities;
using Thornbounce.Platform;
using Thornbounce.Platform.Routines;

namespace Thornbounce.Backend.Tests.Utilities;

public class RoutineHelperTests
{
    private const float Frame = 1f / 120f;

    [Fact]
    public void DetachedRoutine_OutlivesASceneLoad_AndItsObjectGoesWhenItEnds()
    {
        var engine = new Engine();
        engine.Scenes.Register(0, "Menu", e => e.CreateObject("Arena"));
        var steps = new List<int>();

        var host = RoutineHelper.RunRoutineDetached(engine, "Sender", Count(steps, 3));
        Assert.Equal("Sender", host.Name);
        Assert.NotNull(host.GetComponent<UtilBehavior>());
        Assert.Equal([1], steps);

        engine.Scenes.LoadScene("Menu");
        engine.Frame(Frame);
        Assert.False(host.IsRemoved);
        Assert.Equal([1, 2], steps);

        engine.Frame(Frame);
        engine.Frame(Frame);

        Assert.Equal([1, 2, 3], steps);
        Assert.True(host.IsRemoved);
        Assert.Null(engine.FindIncludingInactive("Sender"));
    }

    [Fact]
    public void StartRoutineDetached_ReturnsTheWrapperHandle_RunningUntilTheRoutineEnds()
    {
        var engine = new Engine();
        var steps = new List<int>();

        Routine handle = RoutineHelper.StartRoutineDetached(engine, "Timer", Count(steps, 2));
        Assert.True(handle.IsRunning);
        Assert.IsType<UtilBehavior>(handle.Owner);

        engine.Frame(Frame);
        engine.Frame(Frame);

        Assert.False(handle.IsRunning);
        Assert.Equal([1, 2], steps);
        Assert.Null(engine.FindIncludingInactive("Timer"));
    }

    private static IEnumerator Count(List<int> steps, int upTo)
    {
        for (var i = 1; i <= upTo; i++)
        {
            steps.Add(i);
            if (i < upTo)
            {
                yield return null;
            }
        }
    }
}
