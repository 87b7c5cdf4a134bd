using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Tests.Objects;

namespace Thornbounce.Platform.Tests.Scenes;

public class SceneManagerTests
{
    private const float Frame = 1f / 120f;

    [Fact]
    public void LoadScene_HappensAtTheNextFrame_DestroyingTheOldSceneButNotKeptObjects()
    {
        var engine = new Engine();
        var journal = new List<string>();
        engine.Scenes.Register(0, "First", e =>
        {
            var r = e.CreateObject("Old").AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "old";
        });
        engine.Scenes.Register(1, "Second", e => e.CreateObject("New"));
        var kept = engine.CreateObject("Kept");
        engine.KeepAcrossLoads(kept);
        engine.Scenes.LoadScene(0);
        engine.Frame(Frame);
        Assert.Equal("First", engine.Scenes.ActiveSceneName);

        engine.Scenes.LoadScene("Second");
        Assert.NotNull(engine.Find("Old"));
        Assert.Equal("First", engine.Scenes.ActiveSceneName);
        engine.Frame(Frame);

        Assert.Equal("Second", engine.Scenes.ActiveSceneName);
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
        Assert.Null(engine.Find("Old"));
        Assert.NotNull(engine.Find("New"));
        Assert.Same(kept, engine.Find("Kept"));
        Assert.Contains("old.OnDestroy", journal);
    }

    [Fact]
    public void LoadScene_AlsoDestroysObjectsMadeWhileTheOldSceneWasTornDown()
    {
        var engine = new Engine();
        var journal = new List<string>();
        engine.Scenes.Register(0, "First", e =>
        {
            // A farewell puff made in OnDestroy, which itself leaves a spark behind when it goes.
            e.CreateObject("Old").AddComponent<Probe>().OnDestroyed = p =>
            {
                var puff = p.Engine.CreateObject("Puff").AddComponent<Probe>();
                puff.OnDestroyed = q => q.Engine.CreateObject("Spark");
                var r = puff.GameObject.AddComponent<Recorder>();
                r.Journal = journal;
                r.Label = "puff";
            };
        });
        engine.Scenes.Register(1, "Second", e => e.CreateObject("New"));
        engine.Scenes.LoadScene(0);
        engine.Frame(Frame);

        engine.Scenes.LoadScene(1);
        engine.Frame(Frame);
        engine.Frame(Frame);

        Assert.Equal(["New"], engine.RootObjects.Select(t => t.GameObject.Name));
        Assert.Null(engine.FindIncludingInactive("Puff"));
        Assert.Equal(["puff.OnDisable", "puff.OnDestroy"], journal);
    }

    [Fact]
    public void LoadScene_ByUnknownNameOrNumber_IsLoggedAndIgnored()
    {
        var engine = new Engine();
        engine.Scenes.Register(0, "Only", e => e.CreateObject("Here"));
        engine.Scenes.LoadScene(0);
        engine.Frame(Frame);

        engine.Scenes.LoadScene("Missing");
        engine.Scenes.LoadScene(9);
        engine.Frame(Frame);

        Assert.Equal("Only", engine.Scenes.ActiveSceneName);
        Assert.NotNull(engine.Find("Here"));
    }
    [Fact]
    public void AWaitStartedInAPhysicsStep_LastsItsTime_EvenAfterManySceneLoads()
    {
        var engine = new Engine();
        engine.Scenes.Register(0, "Bout", e => e.CreateObject("Waiter").AddComponent<StepWaiter>());

        // Each load comes a few frames in, with part of a physics step still owed: that part must not be lost.
        for (var load = 0; load < 200; load++)
        {
            engine.Scenes.LoadScene(0);
            for (var frame = 0; frame < 7; frame++)
            {
                engine.Frame(Frame);
            }
        }

        var waiter = engine.Find("Waiter")!.GetComponent<StepWaiter>()!;
        for (var frame = 0; frame < 120 && waiter.Waited < 0; frame++)
        {
            engine.Frame(Frame);
        }

        Assert.InRange(waiter.Waited, StepWaiter.Seconds - Frame, StepWaiter.Seconds + Frame);
    }

    private sealed class StepWaiter : Component
    {
        public const float Seconds = 0.25f;

        private bool _started;

        public double Waited { get; private set; } = -1;

        protected internal override void FixedUpdate()
        {
            if (!_started)
            {
                _started = true;
                StartCoroutine(Wait(Engine.Time.TimeAsDouble));
            }
        }

        private System.Collections.IEnumerator Wait(double from)
        {
            yield return Platform.Routines.Wait.Seconds(Seconds);
            Waited = Engine.Time.TimeAsDouble - from;
        }
    }
}
