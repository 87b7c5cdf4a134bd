using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Platform;
using Thornbounce.Platform.Prefs;
using Thornbounce.Replays;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Startup;

namespace Thornbounce.Desktop.Tests.Replays;

/// <summary>The end-of-run panel's control shows the run again in the window, and leaving comes back to the panel, the data untouched.</summary>
public sealed class WatchingReplayTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("thornbounce-watch-").FullName;

    [WindowFact]
    public void WatchingTheRunJustPlayed_ShowsItToItsEnd_AndChangesNothingOfThePlayers()
    {
        var assets = TapAndFall.Art();
        var engine = new Engine(new EngineOptions
        {
            ScreenWidth = 450, ScreenHeight = 800, Dpi = 160f, Assets = assets, DataFolder = _data,
            Prefs = PreferencesStore.Open(Path.Combine(_data, PreferencesStore.DefaultFileName)),
        });
        GameBootstrap.Start(engine);
        RunReplays.Keep(engine, string.Empty);
        var shelf = RunReplays.ShelfOf(engine)!;

        using var run = new HostRun(engine);
        run.Frames(240);
        Click(run, 225, 600);
        for (var f = 0; f < 2000 && engine.Find(DeathPanelBuilder.PanelName) is null; f++)
        {
            run.Frames(1);
        }

        // The run's end settles (its challenge panels hold it about 4.5 s) and the store is written out (its own
        // writes wait for the wall clock); from then on nothing of the player's may change.
        run.Frames(120 * 10);
        shelf.Flush();
        engine.Prefs.Flush();
        var before = Snapshot();
        var recorded = shelf.Last!;

        var watch = engine.Find(DeathPanelBuilder.WatchName)!.RectTransform!.GetScreenRect();
        Click(run, (int)watch.Center.X, 800 - (int)watch.Center.Y);
        Assert.NotNull(run.Host.Watching);

        // The banner's middle third doubles the speed; its right third leaves.
        Click(run, 225, 12);
        Assert.Equal(2, run.Host.Watching!.Driver.Speed);
        for (var f = 0; f < 20_000 && !run.Host.Watching!.Driver.Player.Finished; f++)
        {
            run.Frames(1);
        }

        Assert.Equal(recorded.End, run.Host.Watching!.Driver.Player.End);
        Click(run, 420, 12);

        Assert.Null(run.Host.Watching);
        Assert.NotNull(engine.Find(DeathPanelBuilder.PanelName));
        run.Frames(240);
        shelf.Flush();
        engine.Prefs.Flush();
        Assert.Equal(before, Snapshot());
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static void Click(HostRun run, int x, int y)
    {
        SdlEvents.MouseButton(down: true, x, y);
        SdlEvents.MouseButton(down: false, x, y);
        run.Frames(3);
    }

    private SortedDictionary<string, string> Snapshot() =>
        new(Directory.GetFiles(_data, "*", SearchOption.AllDirectories).Where(static f => !f.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(f => f, f => Convert.ToBase64String(File.ReadAllBytes(f))), StringComparer.Ordinal);
}
