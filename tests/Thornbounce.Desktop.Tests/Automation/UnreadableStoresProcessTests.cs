using System.Diagnostics;

namespace Thornbounce.Desktop.Tests.Automation;

/// <summary>
/// Stores the player's user cannot read (root's files with mode 000), played by that user in a real game:
/// unreadable is not empty, and nothing the player had is written over.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnreadableStoresProcessTests : IDisposable
{
    private const int Nobody = 65534;

    private static readonly Dictionary<string, string> Stores = new()
    {
        ["prefs.json"] = "{\"bestScore\":{\"int\":57}}",
        ["games-service.json"] = "{\"boards\":{\"leaderboard_best_score\":[{\"score\":57}]}}",
        ["settings.json"] = "{\"ads\":false}",
    };

    private readonly string _dataDir = Directory.CreateTempSubdirectory("thornbounce-unreadable-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [RootFact]
    public void InAFolderOfThePlayers_EachUnreadableStoreIsSetAsideWhole_AndTheGamePlaysOn()
    {
        Run("chown", $"{Nobody}:{Nobody}", _dataDir);
        WriteUnreadableStores();

        var (status, errors) = PlayARun();

        Assert.Equal(0, status);
        foreach (var (name, content) in Stores)
        {
            var aside = Directory.GetFiles(_dataDir, name + ".corrupt-*");
            Assert.True(aside.Length == 1, $"{name} set aside once; the game said: {errors}");
            Assert.Equal(content, File.ReadAllText(aside[0]));
        }
    }

    [RootFact]
    public void WhereTheyCannotBeMoved_TheUnreadableStoresAreNeverWrittenOver()
    {
        // Sticky and root's: the player may add files here but not move or replace root's.
        File.SetUnixFileMode(_dataDir, (UnixFileMode)0b1_111_111_111);
        WriteUnreadableStores();

        var (status, errors) = PlayARun();

        Assert.Equal(0, status);
        foreach (var (name, content) in Stores)
        {
            Assert.Equal(content, File.ReadAllText(Path.Combine(_dataDir, name)));
        }

        Assert.Contains("nor set aside", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Could not write preferences", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Error writing file", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Settings could not be saved", errors, StringComparison.Ordinal);
    }

    private void WriteUnreadableStores()
    {
        foreach (var (name, content) in Stores)
        {
            var path = Path.Combine(_dataDir, name);
            File.WriteAllText(path, content);
            File.SetUnixFileMode(path, UnixFileMode.None);
        }
    }

    // A run that scores and ends, so the scores, the counters and the settings are all written.
    private (int Status, string Errors) PlayARun()
    {
        using var game = GameProcess.StartAs(Nobody, "--headless", "--script", "-", "--data-dir", _dataDir);
        foreach (var line in new[] { "wait 1", "tap 0.5 0.5", "wait 3" })
        {
            Assert.Equal("ok", game.Ask(line));
        }

        Assert.Equal("ok", game.Ask("quit"));
        return (game.WaitForExit(), game.Errors);
    }

    private static void Run(string command, params string[] args)
    {
        var info = new ProcessStartInfo(command) { UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
