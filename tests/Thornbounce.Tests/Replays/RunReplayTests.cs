using Thornbounce.Core.Player;
using Thornbounce.Duels;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Physics;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Replays;

public sealed class RunReplayTests
{
    [Fact]
    public void ANormalRunWithARevive_PlaysBackToTheSameEnd()
    {
        var game = new RecordedRun();
        var run = game.Run;
        var pilot = new RunPilot(run);
        run.Tap(0.5f, 0.75f);
        Assert.Equal("score", pilot.Fly(untilScore: 10));
        Assert.Equal("offer", pilot.Fly(die: true));
        run.Seconds(1f);
        run.Click(MoveBird.ReviveVideoName);
        run.Seconds(7f);
        run.Tap(0.5f, 0.75f);
        pilot.Fly(mostFrames: 120 * 3);
        Assert.Equal("offer", pilot.Fly(die: true));
        run.Seconds(2.5f);
        run.Click(ReviveOfferBuilder.CloseName);
        run.Seconds(1f);

        var recorded = Assert.Single(game.Replays);
        Assert.Equal(("Normal", "died"), (recorded.End.Mode, recorded.End.How));
        Assert.True(recorded.End.Score >= 10, $"score {recorded.End.Score}");
        Assert.Equal(1, run.Engine.Find(ObjectNames.Bird)!.GetComponent<MoveBird>()!.revived);

        var (_, player) = RecordedRun.PlayBack(recorded);
        RecordedRun.AssertSameEnd(recorded.End, player.End);
        Assert.Equal(1, player.Engine.Find(ObjectNames.Bird)!.GetComponent<MoveBird>()!.revived);
    }

    [Theory]
    [InlineData(SceneNames.Menu, "Hardcore", 0, 4)]
    [InlineData(SceneNames.Cave, "Cave", 3, 40)]
    public void AHardcoreOrCaveRun_PlaysBackToTheSameEnd(string scene, string mode, int torch, int score)
    {
        var game = new RecordedRun();
        var run = game.Run;
        run.Engine.Prefs.SetInt("caveUpgrades", torch);
        if (scene == SceneNames.Cave)
        {
            run.Engine.Scenes.LoadScene(scene);
            run.Seconds(1f);
        }
        else
        {
            // Hardcore is played on the menu's arena, once its control has switched the mode.
            run.Click("HardButton");
            run.Seconds(0.5f);
        }

        var pilot = new RunPilot(run);
        run.Tap(0.5f, 0.75f);
        pilot.Fly(untilScore: score, mostFrames: 120 * 20);
        Assert.Equal("panel", pilot.Fly(die: true));
        run.Seconds(1f);

        var recorded = Assert.Single(game.Replays);
        Assert.Equal((scene, mode), (recorded.Start.Scene, recorded.End.Mode));
        Assert.Equal(torch, recorded.Start.Prefs.SingleOrDefault(static p => p.Key == "caveUpgrades")?.Number ?? 0);

        var (_, player) = RecordedRun.PlayBack(recorded);
        RecordedRun.AssertSameEnd(recorded.End, player.End);
    }

    [Fact]
    public void ATwoPlayerDuel_OfThreeBoutsAndItsReloads_PlaysBackToTheSameEnd()
    {
        var game = new RecordedRun();
        var run = game.Run;
        run.Engine.Scenes.LoadScene(SceneNames.TwoPlayers);
        run.Frames(3);
        for (var f = 0; f < 120 * 120 && game.Replays.Count == 0; f++)
        {
            // The bottom player keeps level with its key; the top one taps its half now and then, and falls.
            var bird = run.Engine.Find("Player1");
            var body = bird?.GetComponent<Rigidbody>();
            if (bird is not null && body is not null && bird.Transform.Position.Y < 0f && body.Velocity.Y < 0f)
            {
                run.Engine.Input.KeyPressed(Key.LeftShift);
            }

            if (f % 150 == 0)
            {
                run.Tap(0.5f, 0.2f);
            }
            else
            {
                run.Frames(1);
            }
        }

        var recorded = Assert.Single(game.Replays);
        Assert.Equal(("Duel", 3, "player1-won"), (recorded.End.Mode, recorded.End.Score, recorded.End.How));

        var (_, player) = RecordedRun.PlayBack(recorded);
        RecordedRun.AssertSameEnd(recorded.End, player.End);
    }

    [Fact]
    public void ALadderDuel_PlaysBackToTheSameEnd()
    {
        var game = new RecordedRun();
        var run = game.Run;
        run.Engine.Prefs.SetInt("selectedDuel", 5);
        run.Engine.Prefs.SetInt("currentDuel", 4);
        run.Engine.Scenes.LoadScene(SceneNames.Ia);
        run.Frames(3);
        for (var f = 0; f < 120 * 240 && game.Replays.Count == 0; f++)
        {
            // The player keeps its bird level by the middle of the arena, whatever the spikes.
            var script = run.Engine.Find("Game")?.GetComponent<IaScriptMod>();
            var bird = run.Engine.Find("Player1");
            var body = bird?.GetComponent<Rigidbody>();
            var falling = bird is not null && body is not null && bird.Transform.Position.Y < 0f && body.Velocity.Y < 0f;
            if (script is not null && (script.inMenu || falling) && f % 4 == 0)
            {
                run.Tap(0.5f, 0.6f);
            }
            else
            {
                run.Frames(1);
            }
        }

        var recorded = Assert.Single(game.Replays);
        Assert.Equal("Ladder-5", recorded.End.Mode);

        var (_, player) = RecordedRun.PlayBack(recorded);
        RecordedRun.AssertSameEnd(recorded.End, player.End);
    }
}
