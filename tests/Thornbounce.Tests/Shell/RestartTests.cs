using System.Globalization;
using Thornbounce.Core;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Shared;
using Thornbounce.Tests.Core.Player;

namespace Thornbounce.Tests.Shell;

public class RestartTests
{
    [Fact]
    public void Run_DiesIsRevivedHoversDiesAgainEndsOnThePanel_AndReplayStartsANewRun()
    {
        var scene = new DeathScene(beforeStart: p => p.SetInt("revives", 1));
        scene.DieWith(10);
        scene.Seconds(0.9f);
        scene.Tap(ReviveOfferBuilder.StockName);
        scene.Seconds(1.5f);
        Assert.Equal(BirdState.Idle, scene.Bird.State);

        scene.Scene.TapCentre();
        Assert.Equal(BirdState.Playing, scene.Bird.State);
        Assert.Equal((2, 10), (scene.Engine.Prefs.GetInt("gamesPlayed"), scene.Bird.score));
        scene.UntilDead();

        // Still revivable, but with no stock left the player declines.
        scene.Seconds(2.2f);
        scene.Tap(ReviveOfferBuilder.CloseName);
        scene.Seconds(0.35f);
        Assert.True(scene.Object(DeathPanelBuilder.PanelName).ActiveSelf);
        Assert.Equal(scene.Bird.score.ToString(CultureInfo.InvariantCulture), scene.Bird.pointOnDeathPanel!.Text);

        var oldBird = scene.Bird;
        Assert.Equal(DeathPanelBuilder.ReplayName, oldBird.replay!.GameObject.Name);
        TapReplay(scene);
        scene.Seconds(0.25f);
        Assert.Same(oldBird, scene.Bird);
        scene.Seconds(0.1f);

        var bird = scene.Bird;
        Assert.NotSame(oldBird, bird);
        Assert.Equal((BirdState.Idle, 0, 0), (bird.State, bird.score, bird.revived));
        Assert.False(scene.Object(DeathPanelBuilder.PanelName).ActiveSelf);
        scene.Scene.FramesUntilArenaReady();
        scene.Scene.TapCentre();
        Assert.Equal(BirdState.Playing, bird.State);
    }

    [Theory]
    [InlineData(1, GameMode.Hardcore)]
    [InlineData(0, GameMode.Normal)]
    public void Replay_BringsTheNewSceneBackToTheModeOfTheRun(int hard, GameMode expected)
    {
        var scene = new DeathScene(beforeStart: p => p.SetInt("needToGoToHard", hard));
        scene.DieWith(3);

        TapReplay(scene);
        Assert.Equal(hard, scene.Engine.Prefs.GetInt("needToGoToHard"));
        scene.Seconds(0.4f);

        Assert.Equal(expected, scene.Bird.Mode);
        Assert.Equal(0, scene.Engine.Prefs.GetInt("needToGoToHard"));
    }

    private static void TapReplay(DeathScene scene) => scene.Tap(scene.Bird.replay!.GameObject.Name);
}
