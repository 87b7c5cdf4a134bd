using Thornbounce.Platform.Replays;
using Thornbounce.Replays;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Services;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Replays;

public sealed class KeptReplayTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("kept-replay-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void TheEndPanelsExport_WritesTheRunBesideThePrivacyExports_AndShowsAndCopiesItsPath()
    {
        var run = RunToItsEnd();

        run.Click(DeathPanelBuilder.ExportName);

        var exported = Assert.Single(Directory.GetFiles(_data, KeptReplay.ExportPrefix + "Normal-*" + ReplayFile.Extension));
        Assert.Equal(RunReplays.ShelfOf(run.Engine)!.Last!.End, ReplayFile.Read(exported, ReplayVersion.Current).End);
        Assert.Equal(exported, ShareSheet.For(run.Engine).LastText);
        Assert.Contains(exported, run.Engine.Find(ShareSheet.NoticeName)!.GetComponentInChildren<Platform.Ui.Label>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheEndPanelsWatch_AsksForTheRunJustPlayed()
    {
        var run = RunToItsEnd();

        run.Click(DeathPanelBuilder.WatchName);

        Assert.Same(RunReplays.ShelfOf(run.Engine)!.Last, run.Engine.Service(ReplayViewer.Create).Requested);
    }

    [Fact]
    public void TheScoresScreen_OffersTheBestRunOfAModeThatHasOne_Only()
    {
        var run = RunToItsEnd();
        var best = ReplayFile.Read(RunReplays.ShelfOf(run.Engine)!.BestOf("Normal")!, ReplayVersion.Current);

        run.Engine.FindComponent<Leaderboard>()!.ShowLeaderBoardOnClick("normal");
        run.Frames(2);

        Assert.Null(run.Engine.Find("WatchBest_" + GPGSIds.leaderboard_best_score_hardmode));
        Assert.NotNull(run.Engine.Find("ExportBest_" + GPGSIds.leaderboard_best_score));
        run.Click("WatchBest_" + GPGSIds.leaderboard_best_score);
        Assert.Equal(best.End, run.Engine.Service(ReplayViewer.Create).Requested!.End);
    }

    [Fact]
    public void APlaybacksOwnEndPanel_HasNoReplayControls()
    {
        var run = RunToItsEnd();
        var player = ReplaySandbox.Open(RunReplays.ShelfOf(run.Engine)!.Last!, GameRun.Art);
        while (player.Step())
        {
            player.Engine.FinishFrame();
        }

        Assert.NotNull(player.Engine.Find(DeathPanelBuilder.PanelName));
        Assert.Null(player.Engine.Find(DeathPanelBuilder.WatchName));
        Assert.Null(player.Engine.Find(DeathPanelBuilder.ExportName));
    }

    // A game with a data folder, whose first run is a tap and a fall onto the floor spikes.
    private GameRun RunToItsEnd()
    {
        var run = new GameRun(dataFolder: _data);
        RunReplays.Keep(run.Engine, string.Empty);
        run.Seconds(1f);
        run.Tap(0.5f, 0.75f);
        for (var f = 0; f < 1200 && run.Engine.Find(DeathPanelBuilder.PanelName) is null; f++)
        {
            run.Frames(1);
        }

        run.Seconds(1f);
        RunReplays.ShelfOf(run.Engine)!.Flush();
        return run;
    }
}
