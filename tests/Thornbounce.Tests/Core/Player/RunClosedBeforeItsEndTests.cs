using System.Numerics;
using Thornbounce.Core.Player;
using Thornbounce.Core;
using Thornbounce.Services;
using Thornbounce.Shared;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Core.Player;

/// <summary>
/// A game closed while a dead bird still waits on its revive offer (or on the video it chose) must leave the run on
/// the board and in the challenge as a declined offer would, so the next start tells the same story as the menu.
/// </summary>
public class RunClosedBeforeItsEndTests
{
    public enum ClosedWhen
    {
        DuringTheDeathFade,
        WithTheOfferShown,
        WithTheDeclineControlOut,
        DuringTheReviveVideo,
    }

    [Theory]
    [InlineData(ClosedWhen.DuringTheDeathFade)]
    [InlineData(ClosedWhen.WithTheOfferShown)]
    [InlineData(ClosedWhen.WithTheDeclineControlOut)]
    [InlineData(ClosedWhen.DuringTheReviveVideo)]
    public void ARunClosedBeforeItsEnd_IsPostedAndCounted_AsIfTheOfferWasDeclined(ClosedWhen when)
    {
        var next = CloseAndStartAgain(15, run => CloseAt(run, when));

        Assert.Equal([15L], LocalGamesService.For(next.Engine).BestScores(GPGSIds.leaderboard_best_score).Select(static e => e.Score));
        Assert.Equal(15, next.Engine.Prefs.GetInt("bestScore"));
        Assert.Equal(15, next.Engine.Prefs.GetInt("currentChallengeScore"));
        Assert.Equal(3, next.Engine.Prefs.GetInt("currentChallenge"));
    }

    [Fact]
    public void ADeclinedRunClosedAfterItsEnd_IsCountedOnce()
    {
        var next = CloseAndStartAgain(12, run =>
        {
            run.Seconds(2.5f);
            run.Click("CloseRevive");
            run.Seconds(1f);
            Assert.Equal(12, run.Engine.Prefs.GetInt("currentChallengeScore"));
        });

        Assert.Equal(12, next.Engine.Prefs.GetInt("currentChallengeScore"));
        Assert.Equal([12L], LocalGamesService.For(next.Engine).BestScores(GPGSIds.leaderboard_best_score).Select(static e => e.Score));
    }

    // A run that dies with the score, the game closed as the step says, and the next start on the same data folder.
    private static GameRun CloseAndStartAgain(int score, Action<GameRun> untilClosed)
    {
        var folder = Directory.CreateTempSubdirectory("thornbounce-closed-run-").FullName;
        try
        {
            var run = new GameRun(dataFolder: folder);
            run.Frames(3);

            // The fourth challenge adds every run's points, 20 in all: this run gives it its score.
            run.Engine.Prefs.SetInt("currentChallenge", 3);
            DieWith(run, score);
            untilClosed(run);
            run.Engine.Shutdown();

            var next = new GameRun(dataFolder: folder);
            next.Frames(3);
            next.Engine.Shutdown();
            return next;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void DieWith(GameRun run, int score)
    {
        var bird = run.Engine.Find(ObjectNames.Bird)!.GetComponent<MoveBird>()!;
        run.Tap(0.5f, 0.6f);
        bird.score = score;

        // The wall touches of a real run store the best as they score.
        run.Engine.Prefs.SetInt("bestScore", score);

        // Just above the floor spikes and well clear of the walls: the fall ends the run, no wall touch adds a point.
        bird.Transform.Position = new Vector3(0f, -3.5f, 0f);
        for (var i = 0; i < 600 && bird.State != BirdState.Dead; i++)
        {
            run.Frames(1);
        }

        Assert.Equal(BirdState.Dead, bird.State);
    }

    private static void CloseAt(GameRun run, ClosedWhen when)
    {
        switch (when)
        {
            case ClosedWhen.DuringTheDeathFade:
                run.Seconds(0.2f);
                break;
            case ClosedWhen.WithTheOfferShown:
                run.Seconds(1f);
                Assert.True(run.Engine.Find("ReviveButton")?.ActiveInHierarchy);
                break;
            case ClosedWhen.WithTheDeclineControlOut:
                run.Seconds(2.5f);
                Assert.True(run.Engine.Find("CloseRevive")?.ActiveInHierarchy);
                break;
            case ClosedWhen.DuringTheReviveVideo:
                run.Seconds(1f);
                run.Click(MoveBird.ReviveVideoName);
                run.Seconds(1f);
                break;
        }
    }
}
