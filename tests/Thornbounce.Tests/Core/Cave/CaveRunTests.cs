using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Shared;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Core.Cave;

public class CaveRunTests
{
    [Theory]
    [InlineData(0, 1f, 1f, 4.4f, 0.41f)]
    [InlineData(3, 1.3f, 1.9f, 5.54f, 0.38f)]
    [InlineData(11, 2.1f, 4.3f, 8.58f, 0.30f)]
    public void CaveScene_LightAndTorchFollowTheLevelBought(int level, float width, float height, float x, float y)
    {
        var run = StartCave(level);

        var mask = run.Engine.Find("Sprite Mask")!;
        AssertClose(new Vector3(width, height, 1f), mask.Transform.LocalScale);
        AssertClose(new Vector3(x, y, 0f), mask.Transform.LocalPosition);
        Assert.Same(mask.Transform.Parent, run.Engine.Find("Square")!.Transform);
        Assert.Equal($"Sprites/Cave/headset/{level}", run.Engine.Find("headset")!.GetComponent<SpriteRenderer>()!.Sprite!.Path);
    }

    [Fact]
    public void CaveScene_TheFirstPressShowsOneMeter_ThenFourASecond()
    {
        var run = StartCave(0);
        var meter = run.Engine.Find(MoveBird.CaveScoreName)!.GetComponent<Label>()!;
        Assert.Equal(string.Empty, meter.Text);

        run.Tap(0.5f, 0.6f);
        Assert.Equal(BirdState.Playing, Bird(run).State);
        Assert.Equal("1 m", meter.Text);

        run.Seconds(0.4f);
        run.Tap(0.5f, 0.6f);
        run.Seconds(0.45f);
        Assert.Equal(BirdState.Playing, Bird(run).State);
        Assert.Equal("4 m", meter.Text);
        Assert.Equal(1, run.Engine.Prefs.GetInt("gamesPlayedCave"));
    }

    [Fact]
    public void CaveScene_ADeathOffersNoRevive_PutsTheLightOut_AndEndsInMeters()
    {
        var run = StartCave(0);
        run.Tap(0.5f, 0.6f);
        var bird = Bird(run);

        // A long run with plenty of wall touches behind it: in the menu's Normal mode this would earn a revive.
        bird._meter = 60;
        bird.score = 30;
        for (var i = 0; i < 1200 && bird.State != BirdState.Dead; i++)
        {
            run.Frames(1);
        }

        run.Seconds(1f);
        Assert.Equal(BirdState.Dead, bird.State);
        Assert.Null(run.Engine.Find("ReviveButton"));
        Assert.Null(bird.reviveButtonCoroutine);
        Assert.Null(run.Engine.Find("Sprite Mask"));
        Assert.Null(run.Engine.Find(MoveBird.CaveScoreName));
        Assert.Equal(Color.Clear, run.Engine.Find("headset")!.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(run.Engine.Find(DeathPanelBuilder.PanelName)!.ActiveInHierarchy);

        var meters = bird._meter;
        Assert.InRange(meters, 61, 70);
        Assert.Equal($"{meters} m", run.Engine.Find("Points")!.GetComponent<Label>()!.Text);
        Assert.Equal($"BEST {meters} m", run.Engine.Find("BestScore")!.GetComponent<Label>()!.Text);
        Assert.Equal(meters, run.Engine.Prefs.GetInt("bestScoreCave"));
        Assert.Equal(120, bird.sr!.SortingOrder);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CaveScene_BackControlOrEscape_OpensTheMenusCavePage(bool escape)
    {
        var run = StartCave(0);

        if (escape)
        {
            run.Engine.Input.KeyPressed(Key.Escape);
            run.Frames(1);
        }
        else
        {
            run.Click("BackButton");
        }

        run.Seconds(1.5f);
        Assert.Equal(SceneNames.Menu, run.Engine.Scenes.ActiveSceneName);
        Assert.True(run.Engine.Find("CavePage") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void CaveScene_EscapeDuringARun_LeavesNothing()
    {
        var run = StartCave(0);
        run.Tap(0.5f, 0.6f);

        run.Engine.Input.KeyPressed(Key.Escape);
        run.Seconds(0.3f);

        Assert.Equal(SceneNames.Cave, run.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void CavePage_AnUpgradeBoughtThere_LightsTheNextCaveRunFurther()
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt("candies", 50);
        run.Engine.Prefs.SetInt("bestScoreCave", 42);
        run.Engine.Scenes.LoadScene(SceneNames.Menu);
        run.Seconds(1.5f);
        run.Click("CaveButton");
        run.Seconds(1f);
        Assert.Equal("BEST: 42 m", run.Engine.Find("CaveBest")!.GetComponent<Label>()!.Text);
        Assert.Equal("50", run.Engine.Find("UpgradePrice")!.GetComponent<Label>()!.Text);

        run.Click("CaveUpgradeButton");
        Assert.Equal(0, run.Engine.Prefs.GetInt("candies"));
        Assert.Equal(1, run.Engine.Prefs.GetInt("caveUpgrades"));
        Assert.Equal("100", run.Engine.Find("UpgradePrice")!.GetComponent<Label>()!.Text);
        Assert.Equal("Sprites/Cave/headset/1", run.Engine.Find("CaveHeadsetSet")!.GetComponent<Image>()!.Sprite!.Path);

        run.Click("PlayCave");
        run.Seconds(0.5f);
        Assert.Equal(SceneNames.Cave, run.Engine.Scenes.ActiveSceneName);
        AssertClose(new Vector3(1.1f, 1.3f, 1f), run.Engine.Find("Sprite Mask")!.Transform.LocalScale);
        Assert.Equal("Sprites/Cave/headset/1", run.Engine.Find("headset")!.GetComponent<SpriteRenderer>()!.Sprite!.Path);
    }

    [Fact]
    public void CavePage_AnUpgradeShortOfCandies_BlinksRedWithTheRefusalSound_AndAPageClosedMidBlinkIsNotLeftRed()
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt("candies", 49);
        run.Engine.Scenes.LoadScene(SceneNames.Menu);
        run.Seconds(1.5f);
        run.Click("CaveButton");
        run.Seconds(1f);
        var picture = run.Engine.Find("CaveUpgradeButton")!.GetComponent<Image>()!;
        var colour = picture.Color;

        run.Click("CaveUpgradeButton");
        Assert.Equal(new Platform.Rendering.Color(1f, 0f, 0f, 1f), picture.Color);
        Assert.Equal(49, run.Engine.Prefs.GetInt("candies"));
        run.Seconds(0.6f);
        Assert.Equal(colour, picture.Color);

        run.Click("CaveUpgradeButton");
        run.Click("ClosePage");
        run.Seconds(1f);
        Assert.Equal(colour, picture.Color);
    }

    private static GameRun StartCave(int level)
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt("caveUpgrades", level);
        run.Engine.Scenes.LoadScene(SceneNames.Cave);
        run.Seconds(0.5f);
        return run;
    }

    private static MoveBird Bird(GameRun run) => run.Engine.Find("Square")!.GetComponent<MoveBird>()!;

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
