using Thornbounce.Desktop.Tests.Automation;

namespace Thornbounce.Desktop.Tests.Window;

/// <summary>A click shorter than a frame reaches the game, once, through a real window.</summary>
public sealed class SubFrameInputTests
{
    [WindowFact]
    public void AClickWhollyBetweenTwoFrames_IsOnePressAndOneRelease()
    {
        var scene = new TestScene();
        var recorder = scene.Engine.CreateObject("Recorder").AddComponent<PointerRecorder>();
        using var run = new HostRun(scene.Engine);
        run.Frames(2);

        SdlEvents.MouseButton(down: true, 100, 200);
        SdlEvents.MouseButton(down: false, 100, 200);
        run.Frames(3);

        var press = Assert.Single(recorder.Presses);
        Assert.Equal(new System.Numerics.Vector2(100f, 600f), press.Position);
        Assert.Equal(press.Frame, Assert.Single(recorder.Releases));
    }
}
