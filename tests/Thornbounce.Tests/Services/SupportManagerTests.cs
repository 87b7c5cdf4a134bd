using Thornbounce.Platform.Sharing;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Services;

public sealed class SupportManagerTests
{
    [Fact]
    public void ContactUs_OpensOnePanelThatShowsTheLogFile_AndCopiesItsPath()
    {
        using var scene = new ServiceScene();
        var log = Path.Combine(scene.DataFolder!, "thornbounce.log");
        GameSettings.For(scene.Engine).LogFile = log;
        var support = VantorSDK.For(scene.Engine).Support;

        support.ContactUs();
        support.ContactUs();
        scene.Frames(1);

        Assert.Single(scene.Engine.RootObjects, static t => t.GameObject.Name == "SupportPanel");
        Assert.Contains(log, scene.Text("SupportText").Text, StringComparison.Ordinal);
        scene.Tap(SupportManager.CopyName);
        Assert.Equal(log, ((MemoryClipboard)scene.Engine.Clipboard).Text);

        scene.Tap("ClosePanel");
        Assert.Null(scene.Engine.FindIncludingInactive("SupportPanel"));
    }

    [Fact]
    public void WithoutALogFile_ThePanelSaysSo_AndOffersNothingToCopy()
    {
        using var scene = new ServiceScene(withDataFolder: false);

        VantorSDK.For(scene.Engine).Support.ContactUs();
        scene.Frames(1);

        Assert.Contains("no log file", scene.Text("SupportText").Text, StringComparison.Ordinal);
        Assert.Null(scene.Engine.Find(SupportManager.CopyName));
    }
}
