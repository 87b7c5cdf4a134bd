namespace Thornbounce.Desktop.Tests.Automation;

/// <summary>
/// A click or a key tap shorter than a frame, sent by the X server to the game's window while the game stands
/// between two frames, starts a run on the menu as a longer one does.
/// </summary>
public sealed class QuickPressProcessTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("thornbounce-quick-").FullName;

    [WindowTheory]
    [InlineData("mousedown", "1", "mouseup", "1")]
    [InlineData("key", "space")]
    public void AQuickPress_StartsTheRun(params string[] press)
    {
        using var game = GameProcess.Start("--script", "-", "--data-dir", _dataDir, "--seed", "5");
        Assert.Equal("ok", game.Ask("wait 2"));
        Assert.Equal(0d, game.Velocity("Square").X);

        var window = XDoTool.WindowOf(game);
        XDoTool.Run("windowfocus", "--sync", window, "mousemove", "--window", window, "225", "500");
        Assert.Equal("ok", game.Ask("frames 2"));

        // The game waits for its next command: down and up reach it together, before one frame.
        XDoTool.Run(press);
        Assert.Equal("ok", game.Ask("wait 0.3"));

        Assert.NotEqual(0d, game.Velocity("Square").X);
        Assert.Equal("ok", game.Ask("quit"));
        Assert.Equal(0, game.WaitForExit());
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
