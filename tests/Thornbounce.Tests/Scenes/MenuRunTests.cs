using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;
using Thornbounce.Tests.Core;

namespace Thornbounce.Tests.Scenes;

public class MenuRunTests
{
    [Theory]
    [MemberData(nameof(GameRun.Screens), MemberType = typeof(GameRun))]
    public void ATapOnThePlayArea_StartsARun_CountsAGameAndHidesTheMenu(int width, int height, float dpi, int sideSpikes)
    {
        var run = Ready(width, height, dpi);
        Assert.Equal(sideSpikes, Bird(run)._spikeCnt);

        run.Tap(0.5f, 0.6f);
        run.Seconds(0.5f);

        Assert.Equal(BirdState.Playing, Bird(run).State);
        Assert.Equal(1, run.Engine.Prefs.GetInt("gamesPlayed"));
        Assert.Null(run.Engine.Find("Title"));
        Assert.Null(run.Engine.Find("LeftPanel"));
        Assert.Equal("00", run.Engine.Find("Score")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TheFirstTap_StartsTheRunWithOneFlap_HeardOnce()
    {
        var audio = new RecordingAudio();
        var run = new GameRun(audio: audio);
        run.Seconds(1f);
        audio.Played.Clear();

        run.Tap(0.5f, 0.6f);
        Assert.Equal(BirdState.Playing, Bird(run).State);
        Assert.Equal(1, audio.Played.Count(clip => clip.Contains("flap", StringComparison.Ordinal)));

        // A later tap is a flap of its own, with its own sound.
        run.Seconds(0.3f);
        run.Tap(0.5f, 0.6f);
        Assert.Equal(2, audio.Played.Count(clip => clip.Contains("flap", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(GameRun.Screens), MemberType = typeof(GameRun))]
    public void TappingTwiceASecond_HoldsTheBirdLevel_AndEachWallTouchScores(int width, int height, float dpi, int sideSpikes)
    {
        _ = sideSpikes;
        var run = Ready(width, height, dpi);
        var startY = run.Engine.Find("Square")!.Transform.Position.Y;
        var lowest = float.MaxValue;
        var highest = float.MinValue;

        // A crossing from wall to wall should take about the genre's 1.5 to 2 seconds.
        var touches = new List<float>();
        for (var tap = 0; tap < 10; tap++)
        {
            run.Tap(0.5f, 0.6f);
            for (var f = 0; f < 58; f++)
            {
                run.Frames(1);
                var y = run.Engine.Find("Square")!.Transform.Position.Y;
                lowest = Math.Min(lowest, y);
                highest = Math.Max(highest, y);
                if (Bird(run).score > touches.Count)
                {
                    touches.Add(((tap * 60) + f + 2) * GameRun.FrameTime);
                }
            }
        }

        Assert.Equal(BirdState.Playing, Bird(run).State);
        Assert.InRange(Bird(run).score, 2, 3);
        Assert.Equal(Bird(run).score, run.Engine.Prefs.GetInt("bestScore"));
        Assert.Equal(Bird(run).score.ToString("00", System.Globalization.CultureInfo.InvariantCulture), run.Engine.Find("Score")!.GetComponent<Label>()!.Text);
        Assert.InRange(touches[1] - touches[0], 1.45f, 2.1f);
        Assert.InRange(highest - startY, 0f, 1.2f);
        Assert.InRange(startY - lowest, 0f, 1.2f);
    }

    [Fact]
    public void TheHardControl_SwitchesToHardcore_AndTheBackControlReturns()
    {
        var run = Ready(1080, 1920, 420f);
        var speed = Bird(run).moveSpeed;

        run.Click("HardButton");
        run.Seconds(0.5f);

        Assert.Equal(GameMode.Hardcore, Bird(run).Mode);
        Assert.Equal(BirdState.Idle, Bird(run).State);
        Assert.Equal("HARD\nMODE", run.Engine.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.NotNull(run.Engine.Find("BackButton"));
        Assert.Null(run.Engine.Find("RightPanel"));

        run.Click("BackButton");
        run.Seconds(0.5f);

        Assert.Equal(GameMode.Normal, Bird(run).Mode);
        Assert.Equal(speed, Bird(run).moveSpeed, 4);
        Assert.Equal("THORNBOUNCE", run.Engine.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.Null(run.Engine.Find("BackButton"));
        Assert.Equal(0, run.Engine.Prefs.GetInt("gamesPlayed"));
    }

    [Fact]
    public void ARunThatFallsOntoTheFloorSpikes_EndsOnThePanel_AndReplayOpensAFreshMenu()
    {
        var run = Ready(1080, 1920, 420f);
        run.Tap(0.5f, 0.6f);
        run.Seconds(4f);

        Assert.Equal(BirdState.Dead, Bird(run).State);
        Assert.NotNull(run.Engine.Find("DeathPanel"));

        run.Click("Replay");
        run.Seconds(1f);

        Assert.Equal("Menu", run.Engine.Scenes.ActiveSceneName);
        Assert.Equal(BirdState.Idle, Bird(run).State);
        Assert.NotNull(run.Engine.Find("Title"));
        Assert.Equal("Games Played: 1", run.Engine.Find("GamesPlayedText")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void AfterAReplayIntoHardcore_ANormalRunStillHidesTheSettingsControl()
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt("needToGoToHard", 1);
        run.Seconds(1f);
        Assert.Equal(GameMode.Hardcore, Bird(run).Mode);

        run.Click("BackButton");
        run.Seconds(0.5f);
        Assert.NotNull(run.Engine.Find("SettingsButton"));

        run.Tap(0.5f, 0.6f);
        run.Seconds(0.5f);
        Assert.Equal(BirdState.Playing, Bird(run).State);
        Assert.Null(run.Engine.Find("SettingsButton"));
    }

    [Fact]
    public void AtTheEndOfARun_TheCeilingAndItsSpikesFadeAway()
    {
        var run = Ready(1080, 1920, 420f);
        var ceiling = run.Engine.Find("TopBorder")!;
        Assert.True(ceiling.Transform.ChildCount > 0);

        run.Tap(0.5f, 0.6f);
        run.Seconds(6f);

        Assert.Equal(BirdState.Dead, Bird(run).State);
        Assert.False(ceiling.ActiveSelf);
    }

    [Fact]
    public void GamesPlayed_AtTheTopOfTheRange_StaysThereInsteadOfWrapping()
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt("gamesPlayed", int.MaxValue);
        run.Seconds(1f);

        run.Tap(0.5f, 0.6f);
        run.Seconds(0.2f);

        Assert.Equal(BirdState.Playing, Bird(run).State);
        Assert.Equal(int.MaxValue, run.Engine.Prefs.GetInt("gamesPlayed"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("NOSUCHBIRD")]
    public void AnUnknownSelectedBird_FliesTheDefaultBird(string stored)
    {
        var run = new GameRun();
        run.Engine.Prefs.SetString("selectedBird", stored);
        run.Seconds(1f);

        Assert.Equal("PINK", run.Engine.Prefs.GetString("selectedBird"));
        Assert.Equal("PINK", Bird(run)._selectedBird);
        Assert.NotNull(Bird(run).sr!.Sprite);
    }

    private static GameRun Ready(int width, int height, float dpi)
    {
        var run = new GameRun(width, height, dpi);
        run.Seconds(1f);
        return run;
    }

    private static MoveBird Bird(GameRun run) => run.Engine.Find("Square")!.GetComponent<MoveBird>()!;
}
