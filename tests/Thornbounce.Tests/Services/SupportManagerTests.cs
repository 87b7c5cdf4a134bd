using Thornbounce.Localisation;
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

    [Theory]
    [InlineData("en", null, "names no address to write to (the setting supportAddress in settings.json)")]
    [InlineData("en", "help@example.org", "Write to us at the address below: say what happened and what you expected, and attach the log file.\n\nWrite to:\nhelp@example.org")]
    [InlineData("fr", null, "n'indique aucune adresse où écrire (le réglage supportAddress de settings.json)")]
    [InlineData("fr", "help@example.org", "Écris à :\nhelp@example.org")]
    public void ThePanel_NamesWhereToWrite_OrThatNoAddressIsSet(string language, string? address, string said)
    {
        using var scene = new ServiceScene();
        scene.Engine.CreateObject(ObjectNames.Game).AddComponent<Trads>().tradsEnum = language == "fr" ? Trads.TradsEnum.FR : Trads.TradsEnum.EN;
        GameSettings.For(scene.Engine).SupportAddress = address;

        VantorSDK.For(scene.Engine).Support.ContactUs();
        scene.Frames(1);

        Assert.Contains(said, scene.Text("SupportText").Text, StringComparison.Ordinal);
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
