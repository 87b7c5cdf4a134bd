using Thornbounce.Platform.Tests.Prefs;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Progress.Challenges;

public class ChallengeRunTests
{
    [Fact]
    public void CompletingChallenge9_PlaysItsPanelThenChallenge10s_ThenTheEndPanel()
    {
        var challenges = ChallengesSceneTests.Shipped();
        Assert.Equal("CT_CANDIES", challenges[9].type);
        var run = Ready(9, challenges[9].value - 1);

        DieAfterCollecting(run, candies: 1);
        var end = run.Engine.FindIncludingInactive("DeathPanel")!;

        // Recorded as it is detected; the panels only show it.
        Assert.Equal(10, run.Engine.Prefs.GetInt("currentChallenge"));
        Assert.Equal(0, run.Engine.Prefs.GetInt("currentChallengeScore"));
        run.Seconds(1.2f);
        Assert.False(end.ActiveSelf);
        var window = run.Engine.Find("Window")!;
        Assert.Equal(1f, window.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("CHALLENGE 9", Text(run, "Challenge#"));
        Assert.Equal($"Collect a total of {challenges[9].value} candies", Text(run, "Instruction"));

        run.Seconds(2f);
        Assert.Null(run.Engine.Find("Window"));
        var panel = run.Engine.Find("NewChallPanel(Clone)")!;
        Assert.Equal("CHALLENGE 10", Text(run, "Challenge#"));
        Assert.Equal($"Play {challenges[10].value} games", Text(run, "Instruction"));
        Assert.False(panel.Transform.Find("check")!.GameObject.GetComponent<Image>()!.Enabled);
        Assert.False(end.ActiveSelf);
        Assert.Equal(10, run.Engine.Prefs.GetInt("currentChallenge"));

        run.Seconds(2f);
        Assert.Null(run.Engine.Find("NewChallPanel(Clone)"));
        Assert.True(end.ActiveSelf);
        Assert.Equal(10, run.Engine.Prefs.GetInt("currentChallenge"));
        Assert.Equal(0, run.Engine.Prefs.GetInt("currentChallengeScore"));
    }

    [Fact]
    public void ARunShortOfTheTarget_CountsOnce_AndShowsTheEndPanelAtOnce()
    {
        var run = Ready(5, 1);
        Assert.Equal("CT_PLAYED", ChallengesSceneTests.Shipped()[5].type);

        DieAfterCollecting(run);
        run.Frames(2);
        Bird(run).OnDeathEvent();
        run.Frames(2);

        Assert.Equal(2, run.Engine.Prefs.GetInt("currentChallengeScore"));
        Assert.True(run.Engine.Find("DeathPanel")!.ActiveSelf);
        Assert.Null(run.Engine.Find("Window"));
    }

    [Fact]
    public void ACaveChallenge_IsNotAdvancedByAMenuRun_ButAReachedOneStillCompletes()
    {
        var challenges = ChallengesSceneTests.Shipped();
        Assert.Equal("CT_CAVES_PLAYED", challenges[11].type);
        var run = Ready(11, 0);
        DieAfterCollecting(run);
        run.Seconds(5f);
        Assert.Equal(0, run.Engine.Prefs.GetInt("currentChallengeScore"));
        Assert.Equal(11, run.Engine.Prefs.GetInt("currentChallenge"));

        // Reached in an earlier, interrupted end of run: the menu's run completes it again.
        var again = Ready(11, challenges[11].value);
        DieAfterCollecting(again);
        again.Seconds(5f);
        Assert.Equal(12, again.Engine.Prefs.GetInt("currentChallenge"));
    }

    [Fact]
    public void ACaveRun_CompletesACaveChallenge_WithItsPanelsOverTheCavesEndPanel()
    {
        var challenges = ChallengesSceneTests.Shipped();
        Assert.Equal("CT_CAVES_PLAYED", challenges[11].type);
        var run = new GameRun();
        run.Engine.Prefs.SetInt("currentChallenge", 11);

        // One cave game short of the target: this run is the one that reaches it.
        run.Engine.Prefs.SetInt("currentChallengeScore", challenges[11].value - 1);
        run.Seconds(1f);
        run.Engine.Scenes.LoadScene("Cave");
        run.Seconds(1f);

        DieAfterCollecting(run);
        run.Seconds(1.2f);
        Assert.Equal("CHALLENGE 11", Text(run, "Challenge#"));
        Assert.False(run.Engine.FindIncludingInactive("DeathPanel")!.ActiveSelf);
        run.Seconds(2f);
        Assert.Equal("CHALLENGE 12", Text(run, "Challenge#"));
        run.Seconds(2f);

        Assert.True(run.Engine.Find("DeathPanel")!.ActiveSelf);
        Assert.Equal(12, run.Engine.Prefs.GetInt("currentChallenge"));
    }

    [Fact]
    public void CompletingTheLastChallenge_ShowsOnlyItsPanel_AndLaterRunsChangeNothing()
    {
        var last = ChallengesSceneTests.Shipped()[119];
        Assert.Equal("CT_CAVE_CRYSTALS", last.type);
        var run = Ready(119, last.value);

        DieAfterCollecting(run);
        Assert.Equal(120, run.Engine.Prefs.GetInt("currentChallenge"));
        run.Seconds(1.2f);
        Assert.Equal("CHALLENGE 119", Text(run, "Challenge#"));

        var sawNewPanel = false;
        for (var i = 0; i < 5 * 120; i++)
        {
            run.Frames(1);
            sawNewPanel |= run.Engine.Find("NewChallPanel(Clone)") is not null;
        }

        Assert.False(sawNewPanel);
        Assert.True(run.Engine.Find("DeathPanel")!.ActiveSelf);
        Assert.Equal(120, run.Engine.Prefs.GetInt("currentChallenge"));

        var later = Ready(120, 0);
        DieAfterCollecting(later);
        later.Seconds(3f);
        Assert.True(later.Engine.Find("DeathPanel")!.ActiveSelf);
        Assert.Equal(120, later.Engine.Prefs.GetInt("currentChallenge"));
        Assert.Equal(0, later.Engine.Prefs.GetInt("currentChallengeScore"));
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(2.5f)]
    public void APressOnceTheCompletedPanelShows_SkipsThePanels_ToTheEndPanel_WithTheChallengeDone(float after)
    {
        var run = Ready(0, 2);
        DieAfterCollecting(run);
        var end = run.Engine.FindIncludingInactive("DeathPanel")!;

        // A press in the first moments is the tapping of the run that just ended, not a choice.
        run.Tap(0.5f, 0.5f);
        Assert.False(end.ActiveSelf);
        run.Seconds(after);
        Assert.False(end.ActiveSelf);

        run.Tap(0.5f, 0.5f);
        run.Frames(2);

        Assert.True(end.ActiveSelf);
        Assert.Null(run.Engine.Find("Window"));
        Assert.Null(run.Engine.Find("NewChallPanel(Clone)"));
        Assert.Equal(1, run.Engine.Prefs.GetInt("currentChallenge"));
        Assert.Equal(0, run.Engine.Prefs.GetInt("currentChallengeScore"));
        Assert.False(Bird(run)._isShowingChall);

        // Nothing of the panels comes back later, and the challenge moves on once.
        run.Seconds(5f);
        Assert.Null(run.Engine.Find("NewChallPanel(Clone)"));
        Assert.Equal(1, run.Engine.Prefs.GetInt("currentChallenge"));
    }

    [Theory]
    [InlineData("CT_CANDIES_PER_GAME")]
    [InlineData("CT_CANDIES")]
    public void AChallengeCompleted_IsKeptWhenTheGameClosesDuringItsPanels_AndTheNextRunCannotUndoIt(string type)
    {
        var challenges = ChallengesSceneTests.Shipped();
        var id = challenges.FindIndex(c => c.type == type);
        using var folder = new TempFolder();
        var run = new GameRun(dataFolder: folder.Path);
        run.Engine.Prefs.SetInt("currentChallenge", id);
        run.Engine.Prefs.SetInt("currentChallengeScore", 0);
        run.Seconds(1f);

        DieAfterCollecting(run, candies: challenges[id].value);
        run.Seconds(1.2f);
        Assert.NotNull(run.Engine.Find("Window"));
        run.Engine.Shutdown();

        var next = new GameRun(dataFolder: folder.Path);
        Assert.Equal(id + 1, next.Engine.Prefs.GetInt("currentChallenge"));
        Assert.Equal(0, next.Engine.Prefs.GetInt("currentChallengeScore"));
        next.Seconds(1f);
        DieAfterCollecting(next);
        next.Seconds(5f);
        Assert.Equal(id + 1, next.Engine.Prefs.GetInt("currentChallenge"));
    }

    private static GameRun Ready(int current, int progress)
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt("currentChallenge", current);
        run.Engine.Prefs.SetInt("currentChallengeScore", progress);
        run.Seconds(1f);
        return run;
    }

    // A run that picked up some candies, ended on the floor spikes at a score too low for a revive offer.
    private static void DieAfterCollecting(GameRun run, int candies = 0)
    {
        run.Tap(0.5f, 0.6f);
        Bird(run)._candyScore = candies;
        for (var i = 0; i < 1200 && Bird(run).State != BirdState.Dead; i++)
        {
            run.Frames(1);
        }

        Assert.Equal(BirdState.Dead, Bird(run).State);
        Assert.Equal(candies, Bird(run)._candyScore);
        Assert.InRange(Bird(run).score, 0, 9);
    }

    private static MoveBird Bird(GameRun run) => run.Engine.Find("Square")!.GetComponent<MoveBird>()!;

    private static string Text(GameRun run, string name) => run.Engine.Find(name)!.GetComponent<Label>()!.Text;
}
