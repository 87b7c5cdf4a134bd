using Thornbounce.Desktop.Platform;
using Thornbounce.Desktop.Tests.Window;

namespace Thornbounce.Desktop.Tests.Platform;

public sealed class SdlClipboardTests
{
    [WindowFact]
    public void SetText_WhileTheWindowIsOpen_IsTaken()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(1);
        var clipboard = new SdlClipboard();

        Assert.True(clipboard.IsAvailable);
        Assert.True(clipboard.SetText("I scored 42 in Thornbounce — ça va ?"));
    }
}
