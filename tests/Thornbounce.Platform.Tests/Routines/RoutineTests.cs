using System.Collections;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Tests.Objects;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Routines;

[Collection(LogCollection.Name)]
public class RoutineTests
{
    private const float Frame = 1f / 120f;

    private static (Engine Engine, Recorder Owner, List<string> Journal) Setup()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var owner = engine.CreateObject("Owner").AddComponent<Recorder>();
        owner.Journal = journal;
        engine.Frame(Frame);
        journal.Clear();
        return (engine, owner, journal);
    }

    [Fact]
    public void Start_RunsSynchronouslyToTheFirstWait_ThenOncePerFrameAfterUpdate()
    {
        var (engine, owner, journal) = Setup();
        owner.StartCoroutine(owner.Ticker("t"));
        Assert.Equal(["t@1"], journal);

        engine.Frame(Frame);

        Assert.Equal(["t@1", "r.Update", "t@2", "r.LateUpdate"], journal);
    }

    [Theory]
    [InlineData(0.5f, 60)]
    [InlineData(0.08f, 10)]
    [InlineData(0.01f, 2)]
    [InlineData(0f, 1)]
    public void WaitSeconds_ResumesAtTheFirstFrameWhoseTimeHasPassed(float seconds, int expectedFrames)
    {
        var (engine, owner, _) = Setup();
        var resumedAt = -1;
        var startFrame = engine.Time.FrameCount;
        owner.StartCoroutine(WaitThen(seconds, () => resumedAt = engine.Time.FrameCount));

        for (var i = 0; i < 100 && resumedAt < 0; i++)
        {
            engine.Frame(Frame);
        }

        Assert.Equal(expectedFrames, resumedAt - startFrame);
    }

    [Fact]
    public void WaitUntil_ChecksEachFrame_AndNestedRoutinesRunToTheirEndFirst()
    {
        var (engine, owner, journal) = Setup();
        var open = false;
        owner.StartCoroutine(Sequence());
        engine.Frame(Frame);
        engine.Frame(Frame);
        Assert.Equal(["inner start"], journal.Where(s => !s.StartsWith("r.", StringComparison.Ordinal)));

        open = true;
        engine.Frame(Frame);
        engine.Frame(Frame);

        Assert.Equal(["inner start", "inner end", "outer end"], journal.Where(s => !s.StartsWith("r.", StringComparison.Ordinal)));

        IEnumerator Inner()
        {
            journal.Add("inner start");
            yield return Wait.Until(() => open);
            journal.Add("inner end");
        }

        IEnumerator Sequence()
        {
            yield return Inner();
            journal.Add("outer end");
        }
    }

    [Fact]
    public void StopByHandle_ToleratesFinishedRoutines_AndStopsRunningOnes()
    {
        var (engine, owner, journal) = Setup();
        var finished = owner.StartCoroutine(Empty());
        Assert.False(finished.IsRunning);
        owner.StopCoroutine(finished);
        owner.StopCoroutine(null);

        var ticking = owner.StartCoroutine(owner.Ticker("t"));
        owner.StopCoroutine(ticking);
        engine.Frame(Frame);

        Assert.False(ticking.IsRunning);
        Assert.Equal(["t@1"], journal.Where(s => s.StartsWith("t@", StringComparison.Ordinal)));

        static IEnumerator Empty()
        {
            yield break;
        }
    }

    [Fact]
    public void Routines_StopOnDeactivationAndDestruction_ButNotWhenTheComponentIsDisabled()
    {
        var (engine, owner, journal) = Setup();
        var whileDisabled = owner.StartCoroutine(owner.Ticker("a"));
        owner.Enabled = false;
        engine.Frame(Frame);
        Assert.True(whileDisabled.IsRunning);
        Assert.Contains("a@2", journal);

        owner.GameObject.SetActive(false);
        Assert.False(whileDisabled.IsRunning);

        owner.GameObject.SetActive(true);
        owner.Enabled = true;
        var untilDestroyed = owner.StartCoroutine(owner.Ticker("b"));
        engine.Destroy(owner.GameObject);
        engine.Frame(Frame);
        Assert.False(untilDestroyed.IsRunning);
    }

    [Fact]
    public void StopAllCoroutines_StopsOnlyThatComponentsRoutines()
    {
        var (engine, owner, journal) = Setup();
        var other = owner.GameObject.AddComponent<Recorder>();
        other.Journal = journal;
        var mine = owner.StartCoroutine(owner.Ticker("mine"));
        var theirs = other.StartCoroutine(other.Ticker("theirs"));

        owner.StopAllCoroutines();
        engine.Frame(Frame);

        Assert.False(mine.IsRunning);
        Assert.True(theirs.IsRunning);
    }

    [Fact]
    public void StartOnInactiveObject_RunsNothing()
    {
        var (_, owner, journal) = Setup();
        owner.GameObject.SetActive(false);

        var routine = owner.StartCoroutine(owner.Ticker("t"));

        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("t@1", journal);
    }

    [Fact]
    public void EndOfFrame_ResumesAfterLateUpdateInTheSameFrame()
    {
        var (engine, owner, journal) = Setup();
        owner.OnUpdate = r =>
        {
            if (r.Engine.Time.FrameCount == 2)
            {
                r.StartCoroutine(AtEnd());
            }
        };

        engine.Frame(Frame);

        Assert.Equal(["r.Update", "r.LateUpdate", "end@2"], journal);

        IEnumerator AtEnd()
        {
            yield return Wait.EndOfFrame;
            journal.Add($"end@{engine.Time.FrameCount}");
        }
    }

    public enum SelfStop
    {
        HideOwnObject,
        HideParent,
        StopAllOfOwnComponent,
        DestroyOwnObject,
    }

    [Theory]
    [InlineData(SelfStop.HideOwnObject, 0)]
    [InlineData(SelfStop.HideParent, 0)]
    [InlineData(SelfStop.StopAllOfOwnComponent, 0)]
    [InlineData(SelfStop.DestroyOwnObject, 0)]
    [InlineData(SelfStop.HideOwnObject, 2)]
    [InlineData(SelfStop.StopAllOfOwnComponent, 2)]
    [InlineData(SelfStop.DestroyOwnObject, 2)]
    public void RoutineThatStopsItself_StopsAtItsNextWait(SelfStop how, int framesBeforeStopping)
    {
        // Zero frames: the stop comes in the routine's first, synchronous run; two: after it has resumed.
        var engine = new Engine();
        var parent = engine.CreateObject("Parent");
        var owner = engine.CreateObject("Owner", parent.Transform).AddComponent<Recorder>();
        engine.Frame(Frame);
        var steps = new List<string>();
        var routine = owner.StartCoroutine(StopsItself());

        for (var i = 0; i < 5; i++)
        {
            engine.Frame(Frame);
        }

        Assert.False(routine.IsRunning);
        Assert.Equal(0, engine.Routines.Count);
        Assert.Equal("stopping", steps[^1]);

        IEnumerator StopsItself()
        {
            for (var i = 0; i < framesBeforeStopping; i++)
            {
                steps.Add("waiting");
                yield return null;
            }

            steps.Add("stopping");
            switch (how)
            {
                case SelfStop.HideOwnObject: owner.GameObject.SetActive(false); break;
                case SelfStop.HideParent: parent.SetActive(false); break;
                case SelfStop.StopAllOfOwnComponent: owner.StopAllCoroutines(); break;
                case SelfStop.DestroyOwnObject: engine.Destroy(owner.GameObject); break;
            }

            yield return null;
            while (true)
            {
                steps.Add("ran on");
                yield return null;
            }
        }
    }

    [Fact]
    public void StopAllThenRestart_FromInsideARoutine_LeavesOnlyTheNewRun()
    {
        // The fade pattern: a running fade that is asked to fade again stops every fade and starts afresh.
        var (engine, owner, _) = Setup();
        var ticks = new List<string>();
        var run = 0;
        owner.StartCoroutine(Fade());
        engine.Frame(Frame);

        for (var i = 0; i < 4; i++)
        {
            engine.Frame(Frame);
        }

        Assert.Equal(1, engine.Routines.Count);
        Assert.Equal(["fade1", "fade1", "fade2", "fade2", "fade2", "fade2", "fade2"], ticks);

        IEnumerator Fade()
        {
            var mine = ++run;
            for (var i = 0; ; i++)
            {
                ticks.Add($"fade{mine}");
                if (mine == 1 && i == 1)
                {
                    owner.StopAllCoroutines();
                    owner.StartCoroutine(Fade());
                }

                yield return null;
            }
        }
    }

    [Fact]
    public void RoutineThatStopsItselfAndEnds_IsNoFailure()
    {
        var engine = new Engine();
        var owner = engine.CreateObject("Quitter").AddComponent<Recorder>();
        var sink = new MemoryLogSink();
        Diagnostics.Log.AddSink(sink);
        try
        {
            owner.StartCoroutine(StopsAndEnds());
            engine.Frame(Frame);
            engine.Frame(Frame);
        }
        finally
        {
            Diagnostics.Log.RemoveSink(sink);
        }

        Assert.False(sink.Contains("\"Quitter\" failed"));

        IEnumerator StopsAndEnds()
        {
            yield return null;
            owner.StopAllCoroutines();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void YieldingARoutineHandle_ResumesInTheFrameTheAwaitedRoutineEnds_AsYieldingItsBodyDoes(int awaitedFrames)
    {
        var (engine, owner, _) = Setup();
        int? byHandle = null;
        int? byBody = null;
        owner.StartCoroutine(AwaitByHandle());
        owner.StartCoroutine(AwaitByBody());

        for (var i = 0; i < awaitedFrames + 3; i++)
        {
            engine.Frame(Frame);
        }

        Assert.Equal(engine.Time.FrameCount - 3, byBody);
        Assert.Equal(byBody, byHandle);

        IEnumerator Awaited()
        {
            for (var i = 0; i < awaitedFrames; i++)
            {
                yield return null;
            }
        }

        IEnumerator AwaitByHandle()
        {
            yield return owner.StartCoroutine(Awaited());
            byHandle = engine.Time.FrameCount;
        }

        IEnumerator AwaitByBody()
        {
            yield return Awaited();
            byBody = engine.Time.FrameCount;
        }
    }

    [Fact]
    public void RoutinesGoingFromPointToPoint_OthersStoppedWhileWaitingThere_EachResumesWhereItWaits()
    {
        // Routines stopped while they wait for a step, the end of a frame or another routine leave those points
        // with no one else waiting; those that come to them afterwards must still be resumed there.
        var (engine, owner, journal) = Setup();
        var stoppedAtStep = owner.StartCoroutine(Forever(Wait.FixedStep));
        var stoppedAtEnd = owner.StartCoroutine(Forever(Wait.EndOfFrame));
        var awaitedForever = owner.StartCoroutine(Forever(Wait.NextFrame));
        var stoppedAwaiting = owner.StartCoroutine(Await(awaitedForever));
        engine.Frame(Frame);
        stoppedAtStep.Stop();
        stoppedAtEnd.Stop();
        stoppedAwaiting.Stop();
        awaitedForever.Stop();
        for (var i = 0; i < 3; i++)
        {
            engine.Frame(Frame);
        }

        journal.Clear();
        owner.StartCoroutine(Tour());
        for (var i = 0; i < 6; i++)
        {
            engine.Frame(Frame);
        }

        Assert.Equal(["step", "end", "awaited ends", "after awaiting", "end again", "step again"], journal.Where(static s => !s.StartsWith("r.", StringComparison.Ordinal)));

        IEnumerator Tour()
        {
            yield return Wait.FixedStep;
            journal.Add("step");
            yield return Wait.EndOfFrame;
            journal.Add("end");
            yield return owner.StartCoroutine(Awaited());
            journal.Add("after awaiting");
            yield return Wait.EndOfFrame;
            journal.Add("end again");
            yield return Wait.FixedStep;
            journal.Add("step again");
        }

        IEnumerator Awaited()
        {
            yield return null;
            journal.Add("awaited ends");
        }

        static IEnumerator Forever(Wait wait)
        {
            while (true)
            {
                yield return wait;
            }
        }

        static IEnumerator Await(Routine other)
        {
            yield return other;
        }
    }

    [Fact]
    public void RoutinesEndingOneAFrameAmongManyWaiting_EveryOtherResumesOnTimeInTheOrderStarted()
    {
        // As a dead duel bird's fades: one starts and one ends at every frame, a few hundred waiting meanwhile.
        var (engine, owner, journal) = Setup();
        var started = new List<int>();
        for (var frame = 0; frame < 400; frame++)
        {
            started.Add(engine.Time.FrameCount);
            owner.StartCoroutine(Fade(frame));
            engine.Frame(Frame);
        }

        // A second is 120 frames and a tenth 12 (as WaitSeconds_ResumesAtTheFirstFrameWhoseTimeHasPassed finds);
        // in one frame the routines go in the order they were started.
        var now = engine.Time.FrameCount;
        var expected = Enumerable.Range(0, 400)
            .SelectMany(id => new[] { (At: started[id] + 120, Id: id, Text: $"{id} once"), (At: started[id] + 132, Id: id, Text: $"{id} ends") })
            .Where(e => e.At <= now)
            .OrderBy(static e => e.At).ThenBy(static e => e.Id)
            .Select(static e => $"{e.Text}@{e.At}");
        Assert.Equal(expected, journal.Where(static s => !s.StartsWith("r.", StringComparison.Ordinal)));
        Assert.Equal(400 - journal.Count(static s => s.Contains("ends", StringComparison.Ordinal)), engine.Routines.Count);

        IEnumerator Fade(int id)
        {
            yield return Wait.Seconds(1f);
            journal.Add($"{id} once@{engine.Time.FrameCount}");
            yield return Wait.Seconds(0.1f);
            journal.Add($"{id} ends@{engine.Time.FrameCount}");
        }
    }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
