using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;

namespace Thornbounce.Tests.Scenes;

public class MenuSceneTests
{
    private static readonly string[] MenuButtonsNames =
    [
        "CaveButton", "TreeButton", "BirdsButton", "CandyButton", "WheelButton", "HardButton", "DuelButton",
        "AchievementButton", "StatsButton", "2PButton", "ChallengesButton", "BackButton", "SettingsButton",
    ];

    public static TheoryData<string> NamedObjects => new(
        "Game", "Square", "BackgroundB", "Background", "TopBorder", "BottomBorder", "Canvas", "Canvas2", "LeftPanel",
        "RightPanel", "Title", "ContainerUiBottom", "LoadingPanel", "LeavePanel", "CurrencyRotation", "CurrencyImage",
        "CurrencyCount", "Score", "BestScoreText", "GamesPlayedText");

    [Theory]
    [MemberData(nameof(NamedObjects))]
    public void TheMenu_HasEveryObjectItsComponentsFindByName(string name)
    {
        var run = StartMenu();
        Assert.NotNull(run.Engine.FindIncludingInactive(name));
    }

    [Fact]
    public void EveryMenuControlName_IsAButtonOfTheMenu()
    {
        var run = StartMenu();
        foreach (var name in MenuButtonsNames)
        {
            var control = run.Engine.FindIncludingInactive(name);
            Assert.True(control?.GetComponent<Button>() is not null, name + " is a button");
        }
    }

    [Fact]
    public void TheItemsARunHides_AreTaggedAndThePanelsAndBackControlAreNot()
    {
        var run = StartMenu();
        var hidden = run.Engine.FindAllWithTag("ToHideWhilePlaying").ConvertAll(static o => o.Name);

        Assert.Contains("Title", hidden);
        Assert.Contains("BestScoreText", hidden);
        Assert.Contains("GamesPlayedText", hidden);
        Assert.Contains("BirdsButton", hidden);
        Assert.Contains("SettingsButton", hidden);
        Assert.DoesNotContain("BackButton", hidden);
        Assert.DoesNotContain("LeftPanel", hidden);
        Assert.DoesNotContain("HardButton", hidden);
    }

    [Fact]
    public void TheMenuShowsTheTitleAndTheStoredCounters()
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt("bestScore", 42);
        run.Engine.Prefs.SetInt("gamesPlayed", 310);
        run.Frames(3);

        Assert.Equal("THORNBOUNCE", run.Engine.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal("Best Score: 42", run.Engine.Find("BestScoreText")!.GetComponent<Label>()!.Text);
        Assert.Equal("Games Played: 310", run.Engine.Find("GamesPlayedText")!.GetComponent<Label>()!.Text);
        Assert.NotNull(run.Engine.Find("Game")!.GetComponent<SaveLoad>()!.wheelButton);
    }

    [Fact]
    public void TheBird_HasABodyACircleColliderAndAPicture_AndWaitsFrozen()
    {
        var run = StartMenu();
        var bird = run.Engine.Find("Square")!;
        var start = bird.Transform.Position;
        run.Seconds(1f);

        Assert.NotNull(bird.GetComponent<CircleCollider>());
        Assert.NotNull(bird.GetComponentInChildren<SpriteRenderer>()!.Sprite);
        Assert.Equal(start, bird.Transform.Position);
        Assert.Equal(RigidbodyConstraints.FreezeAll, bird.GetComponent<Rigidbody>()!.Constraints & RigidbodyConstraints.FreezeAll);
    }

    private static GameRun StartMenu()
    {
        var run = new GameRun();
        run.Frames(3);
        return run;
    }
}
