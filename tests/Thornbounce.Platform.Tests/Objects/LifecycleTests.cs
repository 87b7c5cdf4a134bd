using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Objects;

[Collection(LogCollection.Name)]
public class LifecycleTests
{
    private const float Frame = 1f / 120f;

    [Fact]
    public void SceneObjects_WakeAfterTheWholeSceneIsBuilt_ThenStartBeforeFirstUpdate()
    {
        var engine = new Engine();
        var journal = new List<string>();
        Recorder? first = null;
        string? labelSeenInAwake = null;
        engine.Scenes.Register(0, "Test", e =>
        {
            first = e.CreateObject("A").AddComponent<Recorder>();
            first.Journal = journal;
            first.Label = "a";
            var b = e.CreateObject("B").AddComponent<Recorder>();
            b.Journal = journal;
            b.Label = "b";
            labelSeenInAwake = journal.Count == 0 ? "none yet" : journal[0];
        });
        engine.Scenes.LoadScene("Test");

        engine.Frame(Frame);

        Assert.Equal("none yet", labelSeenInAwake);
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start"], journal.Take(6));
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal.Skip(6).Where(s => !s.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void FrameOrder_FixedStepsComeBeforeUpdateAndLateUpdateComesLast()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var r = engine.CreateObject("A").AddComponent<Recorder>();
        r.Journal = journal;

        // 0.02 s of frames at 1/120 s: the third frame carries the first fixed step.
        engine.Frame(Frame);
        engine.Frame(Frame);
        journal.Clear();
        engine.Frame(Frame);

        Assert.Equal(["r.FixedUpdate", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void FixedSteps_FollowAccumulatedTime()
    {
        var engine = new Engine();
        var journal = new List<string>();
        engine.CreateObject("A").AddComponent<Recorder>().Journal = journal;

        for (var i = 0; i < 120; i++)
        {
            engine.Frame(Frame);
        }

        Assert.Equal(50, journal.Count(s => s == "r.FixedUpdate"));
        Assert.Equal(120, journal.Count(s => s == "r.Update"));
    }

    [Fact]
    public void ComponentOnInactiveObject_WakesOnlyWhenActivated()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var go = engine.CreateObject("A");
        go.SetActive(false);
        go.AddComponent<Recorder>().Journal = journal;
        engine.Frame(Frame);
        Assert.Empty(journal);

        go.SetActive(true);
        engine.Frame(Frame);

        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void DeactivatingParent_DisablesChildrenAndReactivatingEnablesThemWithoutSecondAwakeOrStart()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var parent = engine.CreateObject("P");
        var child = engine.CreateObject("C", parent.Transform);
        child.AddComponent<Recorder>().Journal = journal;
        engine.Frame(Frame);
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        engine.Frame(Frame);
        parent.SetActive(true);
        engine.Frame(Frame);

        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"], journal.Where(s => s != "r.FixedUpdate"));
    }

    [Fact]
    public void DisabledComponent_GetsNoUpdateAndStartWaitsForItsFirstEnabledFrame()
    {
        var engine = new Engine();
        var journal = new List<string>();
        Recorder r = null!;
        engine.Build(() =>
        {
            r = engine.CreateObject("A").AddComponent<Recorder>();
            r.Journal = journal;
            r.Enabled = false;
        });
        engine.Frame(Frame);
        Assert.Equal(["r.Awake"], journal);

        r.Enabled = true;
        engine.Frame(Frame);

        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_WithChildrenAndCallbacks()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var parent = engine.CreateObject("P");
        var parentRecorder = parent.AddComponent<Recorder>();
        parentRecorder.Journal = journal;
        parentRecorder.Label = "p";
        var childRecorder = engine.CreateObject("C", parent.Transform).AddComponent<Recorder>();
        childRecorder.Journal = journal;
        childRecorder.Label = "c";
        engine.Frame(Frame);
        journal.Clear();

        engine.Tick(Frame);
        engine.Destroy(parent);
        Assert.NotNull(engine.Find("P"));
        Assert.False(parent.IsRemoved);
        journal.Clear();
        engine.FinishFrame();

        Assert.Null(engine.Find("P"));
        Assert.Null(engine.Find("C"));
        Assert.True(parent.IsRemoved);
        Assert.Equal(["c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], journal);
        Assert.DoesNotContain(parent.Transform, engine.RootObjects);
    }

    [Fact]
    public void DestroyWithDelay_RemovesTheObjectOnceTheDelayHasPassed()
    {
        var engine = new Engine();
        var go = engine.CreateObject("Dot");
        engine.Destroy(go, 0.1f);

        for (var i = 0; i < 11; i++)
        {
            engine.Frame(Frame);
        }

        Assert.False(go.IsRemoved);
        engine.Frame(Frame);
        engine.Frame(Frame);
        Assert.True(go.IsRemoved);
    }

    [Fact]
    public void FailingComponent_IsLoggedAndTheOthersStillRun()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var bad = engine.CreateObject("Bad").AddComponent<Recorder>();
        bad.Label = "bad";
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = engine.CreateObject("Good").AddComponent<Recorder>();
        good.Journal = journal;
        var sink = new MemoryLogSink();
        Diagnostics.Log.AddSink(sink);
        try
        {
            engine.Frame(Frame);
        }
        finally
        {
            Diagnostics.Log.RemoveSink(sink);
        }

        Assert.Contains("r.LateUpdate", journal);
        Assert.True(sink.Contains("boom"));
    }
}
