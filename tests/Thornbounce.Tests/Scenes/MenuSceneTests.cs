using Thornbounce.Platform.Input;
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

    [Theory]
    [InlineData("en", "BEST SCORE: 57", "GAMES PLAYED: 310")]
    [InlineData("fr", "MEILLEUR SCORE : 57", "PARTIES JOUÉES : 310")]
    public void AnOldSave_IsShownOnTheMenusCard_UntilClosed_AndOnlyAtTheStartThatCarriesItOver(string language, string best, string played)
    {
        var folder = Directory.CreateTempSubdirectory("thornbounce-menu-old-save-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "save.txt"), """{"highscore":57,"gamesPlayed":310,"candies":123,"birds":[1,0]}""");
            var run = new GameRun(language: language, dataFolder: folder);
            run.Frames(3);

            Assert.True(run.Engine.Find("OldSavePanel")?.ActiveInHierarchy);
            Assert.Equal(best, run.Engine.Find("OldSaveScore")!.GetComponent<Label>()!.Text);
            Assert.Equal("123", run.Engine.Find("OldSaveCandies")!.GetComponent<Label>()!.Text);
            Assert.Equal(played, run.Engine.Find("OldSaveGamesPlayed")!.GetComponent<Label>()!.Text);

            // The card holds the bird: a press on it starts no run, its close control lets the next one through.
            run.Tap(0.5f, 0.3f);
            Assert.Equal(310, run.Engine.Prefs.GetInt("gamesPlayed"));
            run.Click("CloseOldSave");
            Assert.Null(run.Engine.Find("OldSavePanel"));
            run.Frames(2);
            run.Tap(0.5f, 0.3f);
            run.Frames(2);
            Assert.Equal(311, run.Engine.Prefs.GetInt("gamesPlayed"));
            run.Engine.Shutdown();

            var next = new GameRun(dataFolder: folder);
            next.Frames(3);
            Assert.Null(next.Engine.Find("OldSavePanel"));
            next.Engine.Shutdown();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheBackKey_ClosesTheOldSavesCard_AndTheNextPressStartsARun()
    {
        var folder = Directory.CreateTempSubdirectory("thornbounce-menu-old-save-back-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "save.txt"), """{"highscore":57,"gamesPlayed":310}""");
            var run = new GameRun(dataFolder: folder);
            run.Frames(3);
            Assert.True(run.Engine.Find("OldSavePanel")?.ActiveInHierarchy);

            run.Engine.Input.KeyPressed(Key.Escape);
            run.Frames(2);
            Assert.Null(run.Engine.Find("OldSavePanel"));

            run.Tap(0.5f, 0.3f);
            run.Frames(2);
            Assert.Equal(311, run.Engine.Prefs.GetInt("gamesPlayed"));
            run.Engine.Shutdown();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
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
    public void TheBird_HasABodyACircleColliderAndAPicture_AndHoversInPlace()
    {
        var run = StartMenu();
        var bird = run.Engine.Find("Square")!;
        var start = bird.Transform.Position;
        for (var i = 0; i < 240; i++)
        {
            run.Frames(1);
            Assert.Equal(start.X, bird.Transform.Position.X);
            Assert.InRange(bird.Transform.Position.Y, start.Y - 0.3f, start.Y + 0.3f);
        }

        Assert.NotNull(bird.GetComponent<CircleCollider>());
        Assert.NotNull(bird.GetComponentInChildren<SpriteRenderer>()!.Sprite);
        Assert.Equal(RigidbodyConstraints.FreezePosition, bird.GetComponent<Rigidbody>()!.Constraints & RigidbodyConstraints.FreezePosition);
    }

    [Theory]
    [MemberData(nameof(GameRun.Screens), MemberType = typeof(GameRun))]
    public void TheArena_FitsEachScreen_WithItsSideSpikesAndBothBarsInView(int width, int height, float dpi, int sideSpikes)
    {
        var run = new GameRun(width, height, dpi);
        run.Frames(3);
        var camera = run.Engine.MainCamera!;

        Assert.Equal(sideSpikes, run.Engine.Find("LeftZone")!.Transform.ChildCount);
        Assert.Equal(sideSpikes, run.Engine.Find("RightZone")!.Transform.ChildCount);
        Assert.Equal(14, run.Engine.FindAllWithTag("VerticalWalls").Count);
        Assert.InRange(LowerEdge(run, "BottomBorder"), -camera.OrthographicSize, 0f);
        Assert.InRange(LowerEdge(run, "TopBorder"), 0f, camera.OrthographicSize);

        // The floor spikes' tips stay below the lowest controls, and the title below the ceiling spikes' tips.
        var floor = run.Engine.Find("BottomBorder")!.Transform;
        var floorTips = float.MinValue;
        for (var i = 0; i < floor.ChildCount; i++)
        {
            floorTips = Math.Max(floorTips, floor.GetChild(i).GameObject.GetComponent<SpriteRenderer>()!.Bounds.Max.Y);
        }

        var ceiling = run.Engine.Find("TopBorder")!.Transform;
        var ceilingTips = float.MaxValue;
        for (var i = 0; i < ceiling.ChildCount; i++)
        {
            ceilingTips = Math.Min(ceilingTips, ceiling.GetChild(i).GameObject.GetComponent<SpriteRenderer>()!.Bounds.Min.Y);
        }

        Assert.True(floorTips < LowerEdge(run, "ContainerUiBottom"), "the controls clear the floor spikes");
        Assert.True(ceilingTips > run.Engine.Find("Title")!.Transform.Position.Y, "the title hangs below the ceiling spikes");
    }

    [Fact]
    public void TheLoadingPanel_FadesAwayOnceTheArenaStands()
    {
        var run = StartMenu();
        Assert.True(run.Engine.Find("LoadingPanel")!.GetComponent<Image>()!.Color.A > 0.5f);

        run.Seconds(1f);

        Assert.Null(run.Engine.Find("LoadingPanel"));
    }

    private static float LowerEdge(GameRun run, string name)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        run.Engine.Find(name)!.RectTransform!.GetWorldCorners(corners);
        return corners[0].Y;
    }

    private static GameRun StartMenu()
    {
        var run = new GameRun();
        run.Frames(3);
        return run;
    }
}
