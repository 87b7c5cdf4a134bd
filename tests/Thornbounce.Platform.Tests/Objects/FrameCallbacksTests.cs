using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Tests.Objects;

public class FrameCallbacksTests
{
    private const float Frame = 1f / 120f;

    [Theory]
    [InlineData(typeof(Probe), false, false, false)]
    [InlineData(typeof(Recorder), true, true, true)]
    [InlineData(typeof(OnlyLate), false, false, true)]
    [InlineData(typeof(StepsAndLate), false, true, true)]
    [InlineData(typeof(SealedUpdate), true, false, false)]
    [InlineData(typeof(HidesUpdate), false, false, false)]
    public void Of_FindsTheCallsTheTypeOrAClassBetweenOverrides(Type type, bool update, bool fixedUpdate, bool lateUpdate)
    {
        var callbacks = new FrameCallbacks();

        var found = callbacks.Of(type);

        Assert.Equal(
            (update, fixedUpdate, lateUpdate),
            (found.HasFlag(FrameCallbacks.Has.Update), found.HasFlag(FrameCallbacks.Has.FixedUpdate), found.HasFlag(FrameCallbacks.Has.LateUpdate)));
        Assert.Equal(found, callbacks.Of(type));
    }

    [Fact]
    public void Passes_CallOnlyWhatIsOverridden_InTheOrderTheComponentsWereMade()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var go = engine.CreateObject("A");
        go.AddComponent<OnlyLate>().Journal = journal;
        var recorder = go.AddComponent<Recorder>();
        recorder.Journal = journal;
        go.AddComponent<Probe>();
        engine.CreateObject("B").AddComponent<StepsAndLate>().Journal = journal;
        go.AddComponent<OnlyLate>().Journal = journal;

        // 0.02 s of frames at 1/120 s: the third frame carries the first fixed step.
        engine.Frame(Frame);
        engine.Frame(Frame);
        journal.Clear();
        engine.Frame(Frame);

        Assert.Equal(["r.FixedUpdate", "steps.FixedUpdate", "r.Update", "late", "r.LateUpdate", "steps.LateUpdate", "late"], journal);
    }

    [Fact]
    public void DestroyedAndDisabled_DropOutOfThePasses_AMadeOneJoinsTheNextFrame()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var first = engine.CreateObject("A").AddComponent<OnlyLate>();
        first.Journal = journal;
        var second = engine.CreateObject("B").AddComponent<OnlyLate>();
        second.Journal = journal;
        second.Spawn = () => engine.CreateObject("C").AddComponent<OnlyLate>().Journal = journal;
        engine.Frame(Frame);
        Assert.Equal(["late", "late"], journal);

        // C, made in B's call, joins the next frame; A, destroyed before it, still has that frame's call.
        journal.Clear();
        engine.Destroy(first.GameObject);
        engine.Frame(Frame);
        Assert.Equal(["late", "late", "late"], journal);

        journal.Clear();
        engine.Frame(Frame);
        Assert.Equal(["late", "late"], journal);

        journal.Clear();
        second.Enabled = false;
        engine.Frame(Frame);
        Assert.Equal(["late"], journal);
    }

    private sealed class OnlyLate : Component
    {
        public List<string>? Journal { get; set; }

        public Action? Spawn { get; set; }

        protected internal override void LateUpdate()
        {
            Journal?.Add("late");
            var spawn = Spawn;
            Spawn = null;
            spawn?.Invoke();
        }
    }

    private class Steps : Component
    {
        public List<string>? Journal { get; set; }

        protected internal override void FixedUpdate() => Journal?.Add("steps.FixedUpdate");
    }

    private sealed class StepsAndLate : Steps
    {
        protected internal override void LateUpdate() => Journal?.Add("steps.LateUpdate");
    }

    private abstract class Updating : Component
    {
        protected internal abstract override void Update();
    }

    private sealed class SealedUpdate : Updating
    {
        protected internal override void Update()
        {
        }
    }

    private sealed class HidesUpdate : Component
    {
        // Not an override: the frame never calls it.
        public new void Update()
        {
        }
    }
}
