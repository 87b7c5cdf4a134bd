using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Platform.Replays;

namespace Thornbounce.Desktop.Tests.Replays;

/// <summary>A replay recorded on another screen is shown whole, in its own shape, in the game's window.</summary>
public sealed class WatchedScreenTests
{
    [WindowFact]
    public void ATabletReplay_InAPhoneWindow_IsShownInItsOwnShape_AndTheGameInItsOwnAfter()
    {
        var tablet = TapAndFall.Record(TapAndFall.Art(), 1536, 2048, 264f, seed: 2);

        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(2);
        Assert.Equal((450, 800), (run.Host.ShownFit.Destination.Width, run.Host.ShownFit.Destination.Height));

        scene.Engine.Service(ReplayViewer.Create).Watch(tablet);
        run.Frames(3);
        var shown = run.Host.ShownFit.Destination;
        Assert.NotNull(run.Host.Watching);
        Assert.Equal((450, 600, 100), (shown.Width, shown.Height, shown.Y));

        run.Host.Watching!.Driver.Leave();
        run.Frames(2);
        Assert.Equal((450, 800), (run.Host.ShownFit.Destination.Width, run.Host.ShownFit.Destination.Height));
    }
}
