using System.Text.Json;
using Thornbounce.Desktop.Tests.Automation;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Desktop.Tests.Startup;

/// <summary>
/// Files a careless or hostile hand put where the game reads: named pipes, links to a device that never ends,
/// a folder where a file belongs, files far too large. A real game plays through each with one line about it.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileFilesProcessTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("thornbounce-hostile-").FullName;
    private readonly string _cacheDir = Directory.CreateTempSubdirectory("thornbounce-hostile-cache-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dataDir, recursive: true);
        Directory.Delete(_cacheDir, recursive: true);
    }

    // Before, each of these hung the start with no line at all (or, for a link to /dev/zero, ran out of memory).
    [Theory]
    [InlineData("prefs.json", "pipe")]
    [InlineData("settings.json", "pipe")]
    [InlineData("birdSave.json", "pipe")]
    [InlineData("games-service.json", "pipe")]
    [InlineData("thornbounce.lock", "pipe")]
    [InlineData("thornbounce.log", "pipe")]
    [InlineData("thornbounce.lock", "folder")]
    [InlineData("prefs.json", "zero")]
    [InlineData("settings.json", "zero")]
    [InlineData("birdSave.json", "zero")]
    [InlineData("cache:menu.atlas", "pipe")]
    [InlineData("cache:pages.atlas", "zero")]
    public void AFileThatIsNoRegularFile_CostsOneLine_AndTheGamePlays(string name, string kind)
    {
        var folder = name.StartsWith("cache:", StringComparison.Ordinal) ? _cacheDir : _dataDir;
        var path = Path.Combine(folder, name[(name.IndexOf(':', StringComparison.Ordinal) + 1)..]);
        var reason = Plant(path, kind);

        // The shop reads the bird save and asks for the catalogue birds' art at once.
        var (status, errors) = Play("set a 5", "wait 1", "click BirdsButton", "wait 1");

        Assert.Equal(0, status);
        Assert.Single(errors.Split('\n'), l => l.Contains(Path.GetFileName(path), StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void AFontSettingThatIsANamedPipe_IsForgottenWithOneLine_NotWaitedOn()
    {
        var pipe = NamedPipe.Make(Path.Combine(_dataDir, "font.ttf"));
        File.WriteAllText(Path.Combine(_dataDir, "settings.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["font"] = pipe }));

        var (status, errors) = Play("wait 1");

        Assert.Equal(0, status);
        Assert.Single(errors.Split('\n'), l => l.Contains("font.ttf", StringComparison.Ordinal) && l.Contains("named pipe", StringComparison.Ordinal));
        Assert.DoesNotContain("font", File.ReadAllText(Path.Combine(_dataDir, "settings.json")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/dev/zero", "is a character device, not a regular file")]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    [InlineData("folder", "is a folder, not a file")]
    public void AScriptThatIsNoRegularFile_IsRefusedWithOneLine(string script, string reason)
    {
        var path = script.StartsWith('/') ? script : Path.Combine(_dataDir, "script");
        if (script == "pipe")
        {
            NamedPipe.Make(path);
        }
        else if (script == "folder")
        {
            Directory.CreateDirectory(path);
        }

        using var game = GameProcess.Start("--headless", "--script", path, "--data-dir", _dataDir);

        Assert.Equal(2, game.WaitForExit());
        Assert.Equal($"thornbounce: the script \"{path}\" {reason}.", game.Errors.Trim());
    }

    // Before, a line of 200 MB took some 3 GB of memory before anything could be said about it.
    [Fact]
    public void AScriptLineFarTooLong_StopsTheRunAtThatLine_WithStatusTwo()
    {
        var path = Path.Combine(_dataDir, "long.txt");
        File.WriteAllText(path, "frames 1\nset a \"" + new string('x', 4 << 20) + "\"\nquit\n");

        using var game = GameProcess.Start("--headless", "--script", path, "--data-dir", _dataDir);

        Assert.Equal(2, game.WaitForExit());
        Assert.Contains($"{path}:2: a line longer than 65536 characters", game.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AByteOrderMarkBeforeTheFirstLineOnStandardInput_IsNotPartOfTheCommand()
    {
        using var game = GameProcess.Start("--headless", "--script", "-", "--data-dir", _dataDir);

        Assert.Equal("ok", game.Ask("\uFEFFset a 5"));
        using var prefs = JsonDocument.Parse(game.Ask("print prefs") ?? "(closed)");
        Assert.Equal(5, prefs.RootElement.GetProperty("a").GetInt32());
        Assert.Equal("ok", game.Ask("quit"));
        Assert.Equal(0, game.WaitForExit());
    }

    [Fact]
    public void AnOverrideFolderWithLinksToTheRootAndToDevZero_PassesThemOverWithALineEach_AndPlays()
    {
        var assets = Directory.CreateDirectory(Path.Combine(_dataDir, "assets")).FullName;
        Directory.CreateDirectory(Path.Combine(assets, "Sprites", "Candy"));
        File.CreateSymbolicLink(Path.Combine(assets, "Sprites", "Candy", "candy_1.png"), "/dev/zero");
        File.CreateSymbolicLink(Path.Combine(assets, "everything"), "/");

        var (status, errors) = Play(["--assets", assets], "wait 1");

        Assert.Equal(0, status);
        foreach (var link in new[] { "candy_1.png", "everything" })
        {
            Assert.Single(errors.Split('\n'), l => l.Contains(link, StringComparison.Ordinal) && l.Contains("passed over", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TemporaryCacheFilesOfAGameKilledWhileWriting_GoAtTheNextStart()
    {
        using var gone = System.Diagnostics.Process.Start("true")!;
        gone.WaitForExit();
        var stale = Path.Combine(_cacheDir, $"birds.atlas.{gone.Id}.{Guid.NewGuid():N}.tmp");
        File.WriteAllBytes(stale, new byte[1000]);

        using var game = GameProcess.Start("--headless", "--script", "-", "--data-dir", _dataDir, "--cache-dir", _cacheDir);
        Assert.Equal("ok", game.Ask("wait 1"));

        // The rest of the art, the clean-up with it, starts a second after the first frame, in the background.
        for (var i = 0; i < 100 && File.Exists(stale); i++)
        {
            Assert.Equal("ok", game.Ask("frames 1"));
            Thread.Sleep(100);
        }

        Assert.Equal("ok", game.Ask("quit"));
        Assert.Equal(0, game.WaitForExit());
        Assert.False(File.Exists(stale));
    }

    private (int Status, string Errors) Play(params string[] lines) => Play([], lines);

    private (int Status, string Errors) Play(string[] options, params string[] lines)
    {
        using var game = GameProcess.Start(["--headless", "--script", "-", "--data-dir", _dataDir, "--cache-dir", _cacheDir, .. options]);
        foreach (var line in lines)
        {
            Assert.Equal("ok", game.Ask(line));
        }

        Assert.Equal("ok", game.Ask("quit"));
        return (game.WaitForExit(), game.Errors);
    }

    private static string Plant(string path, string kind)
    {
        switch (kind)
        {
            case "pipe":
                NamedPipe.Make(path);
                return "named pipe";
            case "folder":
                Directory.CreateDirectory(path);
                return "is a folder";
            default:
                File.CreateSymbolicLink(path, "/dev/zero");
                return "character device";
        }
    }
}
