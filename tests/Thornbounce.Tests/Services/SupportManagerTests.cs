using Thornbounce.Services;

namespace Thornbounce.Tests.Services;

public sealed class SupportManagerTests
{
    [Fact]
    public void ContactUs_OpensOnePanelThatPointsAtTheLogsFolder()
    {
        using var scene = new ServiceScene();
        var support = VantorSDK.For(scene.Engine).Support;

        support.ContactUs();
        support.ContactUs();
        scene.Frames(1);

        Assert.Single(scene.Engine.RootObjects, static t => t.GameObject.Name == "SupportPanel");
        Assert.Contains(scene.DataFolder!, scene.Text("SupportText").Text, StringComparison.Ordinal);
        scene.Tap("ClosePanel");
        Assert.Null(scene.Engine.FindIncludingInactive("SupportPanel"));
    }
}
