using System.Diagnostics;
using System.Globalization;

namespace Thornbounce.Desktop.Tests.Automation;

/// <summary>Presses, clicks and window focus sent through the X server to a game's window, as a person's would come.</summary>
internal static class XDoTool
{
    /// <summary>The game's window, once it shows.</summary>
    public static string WindowOf(GameProcess game) =>
        Run("search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];

    /// <summary>A real key press: down, held a tenth of a second (a game reading keys once a frame sees it), up.</summary>
    public static void Press(string key)
    {
        Run("keydown", key);
        Thread.Sleep(100);
        Run("keyup", key);
    }

    public static string Run(params string[] args)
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
