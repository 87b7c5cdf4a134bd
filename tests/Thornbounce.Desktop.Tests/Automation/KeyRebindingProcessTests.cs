using System.Text.Json;

namespace Thornbounce.Desktop.Tests.Automation;

/// <summary>
/// The flap key chosen on the settings' keys card with a real key, sent by the X server to the game's window: it is
/// kept in settings.json at once, the card names it, and on the menu that key starts the run.
/// </summary>
public sealed class KeyRebindingProcessTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("thornbounce-rebind-").FullName;

    [WindowFact]
    public void AFlapKeyChosenOnTheKeysCard_IsKeptInTheSettings_AndFlaps()
    {
        using var game = GameProcess.Start("--script", "-", "--data-dir", _dataDir, "--seed", "5");
        Assert.Equal("ok", game.Ask("wait 2"));
        XDoTool.Run("windowfocus", "--sync", XDoTool.WindowOf(game));
        foreach (var line in (string[])["click SettingsButton", "wait 1", "click KeysButton", "wait 1", "click KeyFlap", "frames 2"])
        {
            Assert.Equal("ok", game.Ask(line));
        }

        XDoTool.Press("j");
        Assert.Equal("ok", game.Ask("frames 3"));
        Assert.Contains("flap=J,", Keys(), StringComparison.Ordinal);
        using (var texts = JsonDocument.Parse(game.Ask("print texts") ?? "null"))
        {
            Assert.Contains("Flap: J", texts.RootElement.EnumerateArray().Select(t => t.GetProperty("text").GetString()));
        }

        Assert.Equal("ok", game.Ask("load Menu"));
        Assert.Equal("ok", game.Ask("wait 1.5"));
        Assert.Equal(0d, game.Velocity("Square").X);
        XDoTool.Press("j");
        Assert.Equal("ok", game.Ask("wait 0.3"));
        Assert.NotEqual(0d, game.Velocity("Square").X);

        Assert.Equal("ok", game.Ask("quit"));
        Assert.Equal(0, game.WaitForExit());
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private string Keys()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "settings.json")));
        return settings.RootElement.GetProperty("keys").GetString() ?? string.Empty;
    }
}
