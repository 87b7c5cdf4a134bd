namespace Thornbounce.Desktop.Tests.Automation;

/// <summary>The privacy panel's copy of the player's data, taken in a real game on a disk with no room left.</summary>
public sealed class PrivacyExportProcessTests
{
    [RootFact]
    public void AnExportOnAFullDisk_SaysItFailed_AndLeavesNoFileBehind()
    {
        using var disk = Startup.TinyDisk.Mount();
        var dataDir = Path.Combine(disk.Root, "data");
        using var game = GameProcess.Start("--headless", "--script", "-", "--data-dir", dataDir);
        foreach (var line in new[] { "set bestScore 42", "wait 1", "click SettingsButton", "frames 2", "click PrivacyButton", "frames 2" })
        {
            Assert.Equal("ok", game.Ask(line));
        }

        disk.Fill();
        Assert.Equal("ok", game.Ask("click ExportData"));
        Assert.Equal("ok", game.Ask("frames 2"));

        Assert.Contains("could not be written", game.Ask("print object ExportPath"), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(dataDir, "thornbounce-data-*"));
        Assert.Equal("ok", game.Ask("quit"));
        Assert.Equal(0, game.WaitForExit());
    }
}
