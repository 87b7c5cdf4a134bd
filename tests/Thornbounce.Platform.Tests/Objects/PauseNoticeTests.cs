using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Tests.Objects;

public class PauseNoticeTests
{
    private sealed class PauseListener : Component
    {
        public List<bool> Heard { get; } = [];

        public bool Throws { get; set; }

        protected internal override void OnApplicationPause(bool paused)
        {
            Heard.Add(paused);
            if (Throws)
            {
                throw new InvalidOperationException("listener failed");
            }
        }
    }

    [Fact]
    public void PauseAndResume_ReachEveryComponentOnce_EvenWhenOneThrows()
    {
        var engine = new Engine();
        var failing = engine.CreateObject("A").AddComponent<PauseListener>();
        failing.Throws = true;
        var healthy = engine.CreateObject("B").AddComponent<PauseListener>();

        engine.SetApplicationPaused(true);
        engine.SetApplicationPaused(true);
        engine.SetApplicationPaused(false);

        Assert.Equal([true, false], healthy.Heard);
        Assert.Equal([true, false], failing.Heard);
        Assert.False(engine.IsPaused);
    }
}
