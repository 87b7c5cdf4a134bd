using System.Text.Json;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Desktop.Tests.Automation;

/// <summary>A logout (SIGTERM) or Ctrl+C (SIGINT) ends the game as a quit does.</summary>
public sealed class QuitSignalProcessTests : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("thornbounce-signal-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [PosixTheory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public void SignalDuringAHeadlessRun_FlushesTheStoreAndExitsWithZero(int signal)
    {
        using var game = GameProcess.Start("--headless", "--script", LongScript(), "--data-dir", _dataDir);
        Assert.NotNull(game.ReadLine());

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(7, PreferencesStore.Open(Path.Combine(_dataDir, "prefs.json")).GetInt("signalKey"));
    }

    // The game sits waiting for the program on the other end of standard input to send its next line.
    [PosixTheory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public void SignalWhileAHeadlessGameWaitsForItsNextLine_FlushesTheStoreAndExitsWithZero(int signal) =>
        SignalWhileWaiting(signal, "--headless", "--script", "-", "--data-dir", _dataDir);

    [WindowFact]
    public void SigTermWhileAWindowWaitsForItsNextLine_FlushesTheStoreAndExitsWithZero() =>
        SignalWhileWaiting(SigTerm, "--script", "-", "--data-dir", _dataDir);

    [WindowFact]
    public void SigTermToAWindow_WritesTheSettingsAndExitsWithZero()
    {
        using var game = GameProcess.Start("--script", LongScript(), "--data-dir", _dataDir);
        Assert.NotNull(game.ReadLine());

        game.Signal(SigTerm);

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(7, PreferencesStore.Open(Path.Combine(_dataDir, "prefs.json")).GetInt("signalKey"));
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "settings.json")));
        var window = settings.RootElement.GetProperty("window");

        // The first window: portrait 9:16, sized to the display it opened on.
        var (width, height) = (window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32());
        Assert.InRange(Math.Abs((width * 16) - (height * 9)), 0, 16);
    }

    private void SignalWhileWaiting(int signal, params string[] args)
    {
        using var game = GameProcess.Start(args);
        Assert.Equal("ok", game.Ask("set signalKey 7"));

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(7, PreferencesStore.Open(Path.Combine(_dataDir, "prefs.json")).GetInt("signalKey"));
    }

    // A value in the store, a line to say the game is up, then far more waiting than any test lasts.
    private string LongScript()
    {
        var path = Path.Combine(_dataDir, "long.txt");
        File.WriteAllText(path, "set signalKey 7\nprint scene\nwait 100000\n");
        return path;
    }
}
