using System.Text.Json;
using Thornbounce.Desktop.Tests.Automation;

namespace Thornbounce.Desktop.Tests.Replays;

/// <summary>The command line: a run played by a script is kept in the data folder, and plays back headless from its file.</summary>
public sealed class ReplayProcessTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("thornbounce-replay-").FullName;

    [Fact]
    public void AKeptRun_PlaysBackHeadless_ToItsEnd_AndTouchesNothingOfThePlayers()
    {
        using (var game = GameProcess.Start("--headless", "--script", "-", "--data-dir", _data, "--seed", "11"))
        {
            foreach (var command in (string[])["wait 1", "tap 0.5 0.75", "wait 0.6", "tap 0.5 0.75", "wait 4", "quit"])
            {
                Assert.Equal("ok", game.Ask(command));
            }

            Assert.Equal(0, game.WaitForExit());
        }

        var kept = Assert.Single(Directory.GetFiles(Path.Combine(_data, "replays")));
        Assert.StartsWith("best-Normal-", Path.GetFileName(kept), StringComparison.Ordinal);
        var before = Snapshot();

        using var playback = GameProcess.Start("--replay", kept, "--headless");
        var output = playback.ReadToEnd();
        Assert.Equal(0, playback.WaitForExit());

        using var line = JsonDocument.Parse(Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        var end = line.RootElement;
        Assert.Equal(("Normal", "died", true), (end.GetProperty("mode").GetString(), end.GetProperty("ended").GetString(), end.GetProperty("asRecorded").GetBoolean()));
        Assert.True(end.GetProperty("frames").GetInt32() > 120);
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData("cut", "the replay file is cut short")]
    [InlineData("garbage", "this is not a replay file")]
    public void ARefusedFile_EndsWithStatusTwo_AndOneLine(string kind, string reason)
    {
        var path = Path.Combine(_data, kind + ".tbreplay");
        File.WriteAllBytes(path, kind == "cut" ? "TBRP"u8.ToArray() : new byte[100]);

        using var playback = GameProcess.Start("--replay", path, "--headless");
        Assert.Equal(string.Empty, playback.ReadToEnd());
        Assert.Equal(2, playback.WaitForExit());
        Assert.Equal($"thornbounce: cannot play the replay {path}: {reason}", playback.Errors.Trim());
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // Every file of the data folder by name, with its bytes.
    private SortedDictionary<string, string> Snapshot() =>
        new(Directory.GetFiles(_data, "*", SearchOption.AllDirectories).ToDictionary(f => f, f => Convert.ToBase64String(File.ReadAllBytes(f))), StringComparer.Ordinal);
}
