using System.Diagnostics;
using System.Text.Json;
using Thornbounce.Desktop.Tests.Automation;

namespace Thornbounce.Desktop.Tests.Startup;

/// <summary>
/// Folders and files the player's user may not write or read (root's, played as nobody): a read-only data folder,
/// a lock file of mode 000, an override subfolder that cannot be listed. Each plays, saying so once.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyFolderProcessTests : IDisposable
{
    private const int Nobody = 65534;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("thornbounce-readonly-").FullName;
    private readonly string _cacheDir = Directory.CreateTempSubdirectory("thornbounce-readonly-cache-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dataDir, recursive: true);
        Directory.Delete(_cacheDir, recursive: true);
    }

    // Before: "cannot use the data folder", status 1, when no lock file was there yet.
    [RootFact]
    public void AFolderThePlayerCannotWrite_PlaysFromWhatItHolds_SavesNothing_AndSaysSoOnce()
    {
        File.WriteAllText(Path.Combine(_dataDir, "prefs.json"), """{"version":1,"ints":{"bestScore":57},"strings":{}}""");
        File.SetUnixFileMode(_dataDir, (UnixFileMode)0b111_101_101);
        Chown(_cacheDir);

        using var game = GameProcess.StartAs(Nobody, "--headless", "--script", "-", "--data-dir", _dataDir, "--cache-dir", _cacheDir);
        Assert.Equal("ok", game.Ask("set bestScore 60"));
        Assert.Equal("ok", game.Ask("tap 0.5 0.5"));
        Assert.Equal("ok", game.Ask("wait 3"));
        using (var prefs = JsonDocument.Parse(game.Ask("print prefs") ?? "(closed)"))
        {
            Assert.Equal(60, prefs.RootElement.GetProperty("bestScore").GetInt32());
        }

        Assert.Equal("ok", game.Ask("quit"));

        Assert.Equal(0, game.WaitForExit());
        var complaints = game.Errors.Split('\n').Where(static l => l.Contains(" WARN ", StringComparison.Ordinal) || l.Contains(" ERROR ", StringComparison.Ordinal));
        Assert.Contains("cannot be written", Assert.Single(complaints), StringComparison.Ordinal);
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(_dataDir).Select(Path.GetFileName));
        Assert.Contains("57", File.ReadAllText(Path.Combine(_dataDir, "prefs.json")), StringComparison.Ordinal);
    }

    // Before: status 1 for a lock file the player may not open.
    [RootFact]
    public void ALockFileThePlayerMayNotOpen_CostsOneLine_AndTheGamePlaysAndSaves()
    {
        var lockFile = Path.Combine(_dataDir, "thornbounce.lock");
        File.WriteAllText(lockFile, "1\n");
        File.SetUnixFileMode(lockFile, UnixFileMode.None);
        Chown(_dataDir);
        Chown(_cacheDir);

        using var game = GameProcess.StartAs(Nobody, "--headless", "--script", "-", "--data-dir", _dataDir, "--cache-dir", _cacheDir);
        Assert.Equal("ok", game.Ask("set bestScore 60"));
        Assert.Equal("ok", game.Ask("quit"));

        Assert.Equal(0, game.WaitForExit());
        Assert.Single(game.Errors.Split('\n'), static l => l.Contains("thornbounce.lock", StringComparison.Ordinal) && l.Contains("cannot be taken", StringComparison.Ordinal));
        Assert.Contains("60", File.ReadAllText(Path.Combine(_dataDir, "prefs.json")), StringComparison.Ordinal);
    }

    // Before: UnauthorizedAccessException, status 1.
    [RootFact]
    public void AnOverrideSubfolderThatCannotBeListed_IsPassedOverWithOneLine()
    {
        var locked = Directory.CreateDirectory(Path.Combine(_dataDir, "assets", "Sprites", "Locked")).FullName;
        File.SetUnixFileMode(locked, UnixFileMode.None);
        Chown(_dataDir);
        Chown(_cacheDir);

        using var game = GameProcess.StartAs(Nobody, "--headless", "--script", "-", "--data-dir", _dataDir, "--cache-dir", _cacheDir, "--assets", Path.Combine(_dataDir, "assets"));
        Assert.Equal("ok", game.Ask("wait 1"));
        Assert.Equal("ok", game.Ask("quit"));

        Assert.Equal(0, game.WaitForExit());
        Assert.Single(game.Errors.Split('\n'), static l => l.Contains("Locked", StringComparison.Ordinal) && l.Contains("cannot be read", StringComparison.Ordinal));
    }

    // The folder itself, not what root put in it.
    private static void Chown(string folder)
    {
        using var process = Process.Start("chown", [$"{Nobody}:{Nobody}", folder])!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
