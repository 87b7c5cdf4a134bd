using System.Text.Json;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Desktop.Tests.Automation;

public sealed class CommandLineProcessTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("thornbounce-cli-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void HeadlessOverStandardInput_AnswersEachCommandInTurnAndKeepsTheStore()
    {
        using var game = GameProcess.Start("--headless", "--script", "-", "--data-dir", _dataDir, "--seed", "7");

        using (var empty = JsonDocument.Parse(game.Ask("print prefs") ?? "(closed)"))
        {
            Assert.False(empty.RootElement.TryGetProperty("a", out _));
        }

        Assert.Equal("ok", game.Ask("set a 5"));
        using (var prefs = JsonDocument.Parse(game.Ask("print prefs") ?? "(closed)"))
        {
            Assert.Equal(5, prefs.RootElement.GetProperty("a").GetInt32());
        }

        Assert.Equal("ok", game.Ask("quit"));
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(5, PreferencesStore.Open(Path.Combine(_dataDir, "prefs.json")).GetInt("a"));
        Assert.Contains("INFO", File.ReadAllText(Path.Combine(_dataDir, "thornbounce.log")), StringComparison.Ordinal);
    }

    [RootFact]
    public void FullDisk_TheGamePlaysAndQuitsCleanly_KeepingItsOldFiles()
    {
        using var disk = Startup.TinyDisk.Mount();
        var dataDir = Path.Combine(disk.Root, "data");
        using (var first = GameProcess.Start("--headless", "--script", "-", "--data-dir", dataDir))
        {
            Assert.Equal("ok", first.Ask("set bestScore 12"));
            Assert.Equal("ok", first.Ask("quit"));
            Assert.Equal(0, first.WaitForExit());
        }

        // A whole page of log, so that the next line needs room the disk no longer has.
        var log = Path.Combine(dataDir, "thornbounce.log");
        File.AppendAllText(log, new string('x', 4096 - (int)(new FileInfo(log).Length % 4096)));
        disk.Fill();

        using var second = GameProcess.Start("--headless", "--script", "-", "--data-dir", dataDir);
        Assert.Equal("ok", second.Ask("set bestScore 40"));
        Assert.Equal("ok", second.Ask("frames 30"));
        Assert.Equal("ok", second.Ask("quit"));

        Assert.Equal(0, second.WaitForExit());
        Assert.Contains("cannot be written", second.Errors, StringComparison.Ordinal);
        Assert.Equal(12, PreferencesStore.Open(Path.Combine(dataDir, "prefs.json")).GetInt("bestScore"));
    }

    [Fact]
    public void SecondGameOnTheFolder_ExitsWithStatusOneNamingIt_AndAKilledGamesLockNeverBlocks()
    {
        using var first = GameProcess.Start("--headless", "--script", "-", "--data-dir", _dataDir);
        Assert.Equal("ok", first.Ask("set bestScore 7"));

        using (var second = GameProcess.Start("--headless", "--script", "-", "--data-dir", _dataDir))
        {
            Assert.Equal(1, second.WaitForExit());
            Assert.Contains(_dataDir, second.Errors, StringComparison.Ordinal);
            Assert.Contains("in use", second.Errors, StringComparison.Ordinal);
        }

        first.Kill();
        Assert.True(File.Exists(Path.Combine(_dataDir, "thornbounce.lock")));

        using var third = GameProcess.Start("--headless", "--script", "-", "--data-dir", _dataDir);
        Assert.Equal("ok", third.Ask("frames 2"));
        Assert.Equal("ok", third.Ask("quit"));
        Assert.Equal(0, third.WaitForExit());
    }

    [Fact]
    public void ScriptFile_BadLine_ExitsWithStatusTwoNamingTheLine()
    {
        var script = Path.Combine(_dataDir, "run.txt");
        File.WriteAllText(script, "print scene\nfly away\n");
        using var game = GameProcess.Start("--headless", "--script", script, "--data-dir", _dataDir);

        var output = game.ReadToEnd();

        Assert.Equal(2, game.WaitForExit());
        Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("run.txt:2:", game.Errors, StringComparison.Ordinal);
        Assert.Contains("fly away", game.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void ScriptInAWindow_SavesTheScreenshotAndRemembersTheWindow()
    {
        var shot = Path.Combine(_dataDir, "shot.png");
        using var game = GameProcess.Start("--script", "-", "--data-dir", _dataDir);

        Assert.Equal("ok", game.Ask("frames 3"));
        Assert.Equal("ok", game.Ask($"screenshot \"{shot}\""));
        Assert.Equal("ok", game.Ask("quit"));

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(shot)[..4]);
        Assert.Contains("\"window\"", File.ReadAllText(Path.Combine(_dataDir, "settings.json")), StringComparison.Ordinal);
    }

    // Where the machine has no sound card (as here), the audio library has its own say on the console unless hushed.
    [WindowFact]
    public void AStartWithTheMachinesSound_PrintsNoLineOfTheAudioLibrarysOwn()
    {
        using var game = GameProcess.StartWithTheMachinesSound("--script", "-", "--data-dir", _dataDir);

        Assert.Equal("ok", game.Ask("frames 3"));
        Assert.Equal("ok", game.Ask("quit"));

        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("ALSA lib", game.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_PrintsUsageWithStatusZero()
    {
        using var game = GameProcess.Start("--help");

        var output = game.ReadToEnd();

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("--script FILE|-", output, StringComparison.Ordinal);
        Assert.Contains("print object NAME", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "seven")]
    [InlineData("--headless")]
    [InlineData("--headless", "--script", "/no/such/script.txt")]
    public void BadOption_ExitsWithStatusTwoAndSaysWhy(params string[] args)
    {
        using var game = GameProcess.Start(args);

        var output = game.ReadToEnd();

        Assert.Equal(2, game.WaitForExit());
        Assert.Equal(string.Empty, output);
        Assert.Contains("thornbounce:", game.Errors, StringComparison.Ordinal);
    }
}
