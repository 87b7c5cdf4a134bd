/*
 * Checks the privacy menu: it is sorted above 100 and names the data folder, and closing it
 * removes the object and answers the handler. Each test gets its own ServiceScene, whose temp
 * folder goes with Dispose.
 */
using Thornbounce.Platform.Ui;
using Thornbounce.Services;

namespace Thornbounce.Tests.Services;

public sealed class PrivacyManagerTests : IDisposable
{
    private readonly ServiceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Menu_OpensOverTheGameAndSaysWhereTheDataIs()
    {
        VantorSDK.For(_scene.Engine).Privacy.OpenPrivacyMenu(null, null);
        _scene.Frames(1);

        var menu = _scene.Engine.Find("PrivacyMenu")!;
        Assert.True(menu.GetComponent<Canvas>()!.SortingOrder > 100);
        Assert.Contains(_scene.DataFolder!, _scene.Text("PrivacyText").Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ClosingTheMenu_RemovesItAndCallsTheCloseHandlerOnceDuringAFrame()
    {
        var closed = new List<bool>();
        // Records InFrame instead of counting calls, so the single expected true proves both that
        // there was one call and that it came inside a frame.
        VantorSDK.For(_scene.Engine).Privacy.OpenPrivacyMenu(() => closed.Add(_scene.InFrame), null);
        _scene.Frames(1);

        _scene.Tap("ClosePanel");
        _scene.Frames(5);

        Assert.Null(_scene.Engine.FindIncludingInactive("PrivacyMenu"));
        Assert.Equal([true], closed);
    }
}
