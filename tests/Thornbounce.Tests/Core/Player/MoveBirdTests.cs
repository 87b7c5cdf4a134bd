using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Core.Player;

public class MoveBirdTests
{
    [Theory]
    [InlineData(0, "gamesPlayed", "gamesPlayedHard")]
    [InlineData(1, "gamesPlayedHard", "gamesPlayed")]
    public void TapOnThePlayArea_CountsOneGameOfTheMode_AndPutsTheMenuAway(int goToHard, string counted, string untouched)
    {
        var scene = new BirdScene(beforeStart: p => p.SetInt("needToGoToHard", goToHard));
        scene.Frames(60);
        Assert.Equal(BirdState.Idle, scene.Bird.State);

        scene.TapCentre();
        scene.Frames(60);

        Assert.Equal(BirdState.Playing, scene.Bird.State);
        Assert.Equal(1, scene.Prefs.GetInt(counted));
        Assert.Equal(0, scene.Prefs.GetInt(untouched));
        Assert.False(scene.Object("Title").ActiveSelf);
        Assert.Equal(0f, scene.Object("Title").GetComponent<Label>()!.Color.A);
        Assert.False(scene.Object("BackButton").ActiveSelf);
        Assert.False(scene.Object("LeftPanel").ActiveSelf);
    }

    [Fact]
    public void WaitingBird_HoldsItsPlace_AndShowsBothHoverFramesOfTheSelectedBird()
    {
        var scene = new BirdScene();
        var start = scene.Body.Transform.Position;
        var renderer = scene.Bird.sr!;
        var seen = new HashSet<string>();
        for (var i = 0; i < 120; i++)
        {
            scene.Frames(1);
            seen.Add(renderer.Sprite!.Path);
        }

        Assert.Equal(["Sprites/Birds/test/PINK/tuto/0", "Sprites/Birds/test/PINK/tuto/1"], seen.Order());
        Assert.InRange(MathF.Abs(scene.Body.Transform.Position.Y - start.Y), 0f, 0.2f);
        Assert.Equal(start.X, scene.Body.Transform.Position.X);

        scene.Prefs.SetString("selectedBird", "BLUE");
        scene.Frames(1);
        Assert.StartsWith("Sprites/Birds/test/BLUE/tuto/", renderer.Sprite!.Path, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("CaveButton", true)]
    [InlineData("BirdsButton", true)]
    [InlineData("CandyButton", true)]
    [InlineData("DuelButton", true)]
    [InlineData("WheelButton", true)]
    [InlineData("SettingsButton", true)]
    [InlineData("StatsButton", true)]
    [InlineData("AchievementButton", true)]
    [InlineData("HardButton", false)]
    public void PressOnAMenuControl_NeverStartsARun_AndHoldsTheBirdUnlessItOnlySwitchesTheMode(string control, bool holdsBird)
    {
        var scene = new BirdScene();

        scene.Tap(control);
        scene.Frames(10);

        Assert.Equal(BirdState.Idle, scene.Bird.State);
        Assert.False(scene.Bird.clickOnBackground);
        Assert.Equal(holdsBird, scene.Bird.inMenu);
        Assert.Equal(0, scene.Prefs.GetInt("gamesPlayed"));
    }

    [Fact]
    public void WhileAPageIsOpen_PressesAreIgnored_UntilTheGameTakesControlBack()
    {
        var scene = new BirdScene();
        scene.Bird.TriggerInMenu();
        Assert.False(scene.Object("SettingsButton").ActiveSelf);

        scene.TapCentre();
        scene.Frames(10);
        Assert.Equal(BirdState.Idle, scene.Bird.State);

        scene.Bird.TriggerInGame();
        Assert.True(scene.Object("SettingsButton").ActiveSelf);
        scene.TapCentre();
        Assert.Equal(BirdState.Playing, scene.Bird.State);
    }

    [Theory]
    [InlineData(0, "bestScore")]
    [InlineData(1, "bestScoreHard")]
    public void WallTouches_RaiseTheScore_AndTheStoredBestAsTheRunGoes(int goToHard, string bestKey)
    {
        var scene = new BirdScene(beforeStart: p =>
        {
            p.SetInt("needToGoToHard", goToHard);
            p.SetInt(bestKey, 1);
        });
        var bird = scene.Bird;

        scene.TapEvery(0.5f, () => bird.score == 1, maxSeconds: 3f);
        Assert.Equal(1, bird.score);
        Assert.False(bird.right);
        Assert.Equal(1, scene.Prefs.GetInt(bestKey));
        Assert.Equal("01", bird.scoreUi!.Text);
        Assert.Equal(1, scene.Audio.Count("point"));
        Assert.Equal(-bird.moveSpeed, scene.Body.Velocity.X, 3);
        Assert.Equal(180f, bird.Transform.LocalEulerAngles.Y);

        scene.TapEvery(0.5f, () => bird.score == 2, maxSeconds: 3f);
        Assert.Equal(2, bird.score);
        Assert.True(bird.right);
        Assert.Equal(2, scene.Prefs.GetInt(bestKey));
        Assert.Equal(bird.moveSpeed, scene.Body.Velocity.X, 3);
        Assert.Equal(Vector3.Zero, bird.Transform.LocalEulerAngles);
        Assert.Equal(BirdState.Playing, bird.State);
    }

    [Fact]
    public void InTheCave_RowsComeFromTheCaveTable_TheLightFollowsTheUpgrades_AndTheBestComparesMeters()
    {
        var scene = new BirdScene(beforeStart: p => p.SetInt("caveUpgrades", 2), sceneName: "Cave");
        var bird = scene.Bird;
        Assert.Equal(GameMode.Cave, bird.Mode);
        Assert.Same(bird.levelsSpeleo, bird.levelsToUse);
        Assert.Equal(new Vector3(5.16f, 0.39f, 0f), scene.Object("Sprite Mask").Transform.LocalPosition);

        bird._meter = 7;

        // The row draw puts the meters into the score, so the first touch makes it one more than the meters.
        scene.TapEvery(0.5f, () => bird.score > 0, maxSeconds: 3f);

        Assert.Equal(1, scene.Prefs.GetInt("gamesPlayedCave"));
        Assert.InRange(scene.Prefs.GetInt("bestScoreCave"), 8, 20);
        Assert.Equal(bird.score - 1, scene.Prefs.GetInt("bestScoreCave"));
        Assert.Equal(0, scene.Prefs.GetInt("bestScore"));

        // Flying left, the bird's half turn mirrors the lamp it carries, once: flipping its picture as well would
        // turn the lamp back to face the bird's tail.
        Assert.Equal(new Vector3(0f, 180f, 0f), bird.Transform.LocalEulerAngles);
        Assert.False(scene.Object("headset").GetComponent<SpriteRenderer>()!.FlipX);
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(100, "100")]
    public void ScoreText_HasTwoDigitsAtLeast(int score, string shown)
    {
        var scene = new BirdScene();
        scene.Bird.score = score;

        scene.Bird.OnPlayLoop();

        Assert.Equal(shown, scene.Bird.scoreUi!.Text);
    }

    [Fact]
    public void Hardcore_SpeedsTheBirdUpOnce_AndTheMenuBringsItBack()
    {
        var scene = new BirdScene();
        var bird = scene.Bird;
        var normalSpeed = bird.moveSpeed;
        var replay = scene.Object("Replay").GetComponent<Button>()!;
        var replayListeners = replay.OnClick.ListenerCount;

        bird.SwitchToGameMode("hard");
        bird.SwitchToGameMode("hard");
        Assert.Equal(GameMode.Hardcore, bird.Mode);
        Assert.Equal(normalSpeed * 1.25f, bird.moveSpeed, 5);
        Assert.Equal("HARD\nMODE", scene.Object("Title").GetComponent<Label>()!.Text);
        Assert.False(scene.Object("LeftPanel").ActiveSelf);
        Assert.False(scene.Object("SettingsButton").ActiveSelf);
        Assert.Equal(replayListeners + 1, replay.OnClick.ListenerCount);

        bird.SwitchToGameMode("menu");
        bird.SwitchToGameMode("somewhere");
        Assert.Equal(GameMode.Normal, bird.Mode);
        Assert.Equal(normalSpeed, bird.moveSpeed, 5);
        Assert.Equal("THORNBOUNCE", scene.Object("Title").GetComponent<Label>()!.Text);
        Assert.True(scene.Object("LeftPanel").ActiveSelf);
        Assert.True(scene.Object("SettingsButton").ActiveSelf);
        replay.OnClick.Invoke();
        Assert.Equal(0, scene.Prefs.GetInt("needToGoToHard"));
    }

    [Fact]
    public void ReplayInHardcore_StartsTheNewSceneInHardcore_AndClearsTheKey()
    {
        var scene = new BirdScene();
        var normalSpeed = scene.Bird.moveSpeed;
        scene.Bird.SwitchToGameMode("hard");
        scene.Object("Replay").GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, scene.Prefs.GetInt("needToGoToHard"));

        scene.Engine.Scenes.LoadScene("Menu");
        scene.FramesUntilArenaReady();

        var bird = scene.Bird;
        Assert.Equal(GameMode.Hardcore, bird.Mode);
        Assert.Equal(1, bird.needToGoToHard);
        Assert.Equal(normalSpeed * 1.25f, bird.moveSpeed, 5);
        Assert.Equal(0, scene.Prefs.GetInt("needToGoToHard"));
        Assert.Equal("HARD\nMODE", scene.Object("Title").GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(1800, 10, false)]
    [InlineData(1890, 11, false)]
    [InlineData(2160, 12, true)]
    public void SlotCountAndTable_FollowTheScreenRatio(int height, int slots, bool large)
    {
        var scene = new BirdScene(1080, height);
        var bird = scene.Bird;

        Assert.Equal(slots, bird._spikeCnt);
        Assert.Same(large ? bird.largeLevels : bird.levels, bird.levelsToUse);
    }

    [Fact]
    public void Flap_SetsTheClimb_AndKeepsTheHorizontalSpeed()
    {
        var scene = new BirdScene();
        scene.TapCentre();
        scene.Frames(40);
        Assert.True(scene.Body.Velocity.Y < 0f);
        Assert.Equal("Sprites/Birds/test/PINK/idle/0", scene.Bird.sr!.Sprite!.Path);
        var flapsBefore = scene.Audio.Count("flap");

        scene.TapCentre();

        Assert.Equal(scene.Bird.jumpHeight, scene.Body.Velocity.Y);
        Assert.Equal(scene.Bird.moveSpeed, scene.Body.Velocity.X, 4);
        Assert.Equal(flapsBefore + 1, scene.Audio.Count("flap"));
        scene.Frames(3);
        Assert.Equal("Sprites/Birds/test/PINK/idle/1", scene.Bird.sr!.Sprite!.Path);
        Assert.Equal(scene.Bird.moveSpeed, scene.Body.Velocity.X, 4);
    }

    [Fact]
    public void Flap_LeavesFourDotsOfTheBirdsTrail()
    {
        var scene = new BirdScene();
        scene.TapCentre();
        scene.Frames(60);

        var dots = scene.Engine.RootObjects.Where(t => t.GameObject.Name == "Ball").ToList();
        Assert.Equal(4, dots.Count);
        Assert.All(dots, d => Assert.Equal("Sprites/Birds/test/PINK/ball", d.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Path));
    }

    [Fact]
    public void Flapping_LeavesItsTrails_WithoutGarbage_TheShrunkDotsShownAgain()
    {
        var scene = new BirdScene();
        scene.TapCentre();
        scene.Bird.moveSpeed = 0f;
        scene.Body.Velocity = Vector2.Zero;
        void Flaps()
        {
            for (var i = 0; i < 3; i++)
            {
                // Twice a second: the bird holds its height.
                scene.TapCentre();
                scene.Frames(58);
            }
        }

        Flaps();
        Assert.Equal(BirdState.Playing, scene.Bird.State);
        var dots = scene.Engine.RootObjects.Count(t => t.GameObject.Name == "Ball");

        Assert.Equal(0, Allocations.Of(Flaps));
        Assert.Equal(BirdState.Playing, scene.Bird.State);
        Assert.Equal(dots, scene.Engine.RootObjects.Count(t => t.GameObject.Name == "Ball"));
        Assert.Equal(4, scene.Engine.RootObjects.Count(t => t.GameObject.Name == "Ball" && t.GameObject.ActiveSelf));
    }

    [Fact]
    public void FloorSpikes_KillTheBird_AndLaterPressesAreIgnored()
    {
        var scene = new BirdScene();
        scene.TapCentre();
        scene.Frames(240);

        Assert.Equal(BirdState.Dead, scene.Bird.State);
        Assert.Equal(1, scene.Audio.Count("death"));
        var flaps = scene.Audio.Count("flap");

        scene.TapCentre();
        scene.Frames(10);

        Assert.Equal(flaps, scene.Audio.Count("flap"));
    }

    [Fact]
    public void SteadyFrames_DoNotAllocate()
    {
        var scene = new BirdScene();
        scene.Frames(120);
        var waiting = Allocations.Of(() => scene.Frames(30));

        scene.TapCentre();
        scene.Frames(60);
        var flying = Allocations.Of(() => scene.Frames(3));

        Assert.Equal((0L, 0L), (waiting, flying));
    }
}
