using System.Diagnostics;
using System.Text.Json;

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
        Assert.Equal(0d, Velocity(game).X);

        var window = XDoTool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0];
        XDoTool("windowfocus", "--sync", window, "mousemove", "--window", window, "225", "500");
        Assert.Equal("ok", game.Ask("frames 2"));

        // The game waits for its next command: down and up reach it together, before one frame.
        XDoTool(press);
        Assert.Equal("ok", game.Ask("wait 0.3"));

        Assert.NotEqual(0d, Velocity(game).X);
        Assert.Equal("ok", game.Ask("quit"));
        Assert.Equal(0, game.WaitForExit());
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private static (double X, double Y) Velocity(GameProcess game)
    {
        using var bird = JsonDocument.Parse(game.Ask("print object Square") ?? "null");
        var velocity = bird.RootElement.GetProperty("velocity");
        return (velocity.GetProperty("x").GetDouble(), velocity.GetProperty("y").GetDouble());
    }

    private static string XDoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var tool = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = tool.StandardOutput.ReadToEnd().Trim();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed");
        return output;
    }
}
