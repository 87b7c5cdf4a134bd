using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;
using Thornbounce.Shell;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Shell;

[Collection(LogCollection.Name)]
public class SceneLoaderTests
{
    public static TheoryData<string, string> PageControls => new()
    {
        { "CaveButton", "CavePage" },
        { "DuelButton", "DuelPage" },
        { "WheelButton", "WheelPage" },
        { "BirdsButton", "BirdShopPage" },
        { "CandyButton", "BirdShopPage" },
    };

    public static TheoryData<string, string> SceneControls => new()
    {
        { "2PButton", "2Players" },
        { "ChallengesButton", "Challenges" },
        { "TreeButton", "Parc" },
    };

    [Theory]
    [MemberData(nameof(PageControls))]
    public void APageControl_OpensItsPage_AndAfterClosePageATapStartsARun(string control, string page)
    {
        var run = Ready();

        run.Click(control);
        run.Seconds(0.5f);
        Assert.True(run.Engine.Find(page)?.ActiveInHierarchy);
        Assert.NotNull(run.Engine.Find(page.Replace("Page", "Background", StringComparison.Ordinal)));
        Assert.Null(run.Engine.Find("MainGameUi"));
        Assert.Null(run.Engine.Find("SettingsButton"));
        Assert.True(Bird(run).inMenu);

        // Presses on the page belong to it.
        run.Tap(0.5f, 0.8f);
        run.Frames(2);
        Assert.Equal(BirdState.Idle, Bird(run).State);

        run.Click("ClosePage");
        run.Seconds(0.5f);
        Assert.Null(run.Engine.Find(page));
        Assert.NotNull(run.Engine.Find("MainGameUi"));
        Assert.NotNull(run.Engine.Find("SettingsButton"));
        Assert.False(Bird(run).inMenu);
        Assert.Equal(BirdState.Idle, Bird(run).State);

        run.Tap(0.5f, 0.6f);
        run.Frames(2);
        Assert.Equal(BirdState.Playing, Bird(run).State);
    }

    [Fact]
    public void TheSettingsPagePressedWhileAPageIsOnItsWay_StaysOnTop_AndThePageNeverCoversIt()
    {
        var run = Ready();

        // Both controls are on screen during the page's short delay.
        run.Click("CaveButton");
        run.Frames(2);
        run.Click("SettingsButton");
        run.Seconds(0.5f);

        Assert.True(run.Engine.Find("SettingsPage")?.ActiveInHierarchy);
        Assert.Null(run.Engine.Find("CavePage"));
        Assert.NotNull(run.Engine.Find("MainGameUi"));

        run.Click("CloseSettings");
        run.Seconds(0.5f);
        Assert.False(Bird(run).inMenu);
        run.Tap(0.5f, 0.6f);
        run.Frames(2);
        Assert.Equal(BirdState.Playing, Bird(run).State);
    }

    [Theory]
    [MemberData(nameof(SceneControls))]
    public void ASceneControl_LoadsItsScene_AndItsBackControlLeadsToAMenuThatPlays(string control, string scene)
    {
        var run = Ready();

        // A returning player: the garden's first visit would open its help panel over the back control.
        run.Engine.Prefs.SetInt("FirstLaunch", 1);
        run.Click(control);
        run.Seconds(1.5f);
        Assert.Equal(scene, run.Engine.Scenes.ActiveSceneName);

        run.Click("BackButton");
        run.Seconds(1f);
        Assert.Equal("Menu", run.Engine.Scenes.ActiveSceneName);
        run.Tap(0.5f, 0.6f);
        run.Frames(2);
        Assert.Equal(BirdState.Playing, Bird(run).State);
    }

    [Fact]
    public void OpenMenuCave_OpensTheCavePageOnceAfterAFifthOfASecond_AndClearsTheKey()
    {
        var run = new GameRun();
        run.Engine.Prefs.SetString(PrefKeys.OpenMenu, "Cave");
        run.Engine.Prefs.SetInt("crystals", 7);
        run.Frames(2);
        Assert.Equal("Menu", run.Engine.Scenes.ActiveSceneName);
        Assert.Equal(string.Empty, run.Engine.Prefs.GetString(PrefKeys.OpenMenu, "unset"));

        run.Seconds(0.15f);
        Assert.Null(run.Engine.Find("CavePage"));
        Assert.False(Bird(run).inMenu);

        run.Seconds(0.1f);
        Assert.NotNull(run.Engine.Find("CavePage"));
        Assert.NotNull(run.Engine.Find("CaveBackground"));
        Assert.Null(run.Engine.Find("MainGameUi"));
        Assert.True(Bird(run).inMenu);

        // The page's counter alternates, crystals first.
        run.Seconds(0.5f);
        Assert.Equal("7", run.Engine.Find("CurrencyCountCave")!.GetComponent<Label>()!.Text);

        run.Engine.Scenes.LoadScene("Menu");
        run.Seconds(1f);
        Assert.Null(run.Engine.Find("CavePage"));
        Assert.False(Bird(run).inMenu);
    }

    [Theory]
    [InlineData("Duel", "DuelPage", true)]
    [InlineData("BirdShop", "BirdShopPage", true)]
    [InlineData("Wheel", "WheelPage", false)]
    public void APage_RotatesTheBirdCounter_ExceptTheWheel(string menu, string page, bool rotates)
    {
        var run = Ready();
        run.Engine.Prefs.SetInt("crystals", 5);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Loader(run).StartOpenMenu(menu);
            run.Seconds(0.5f);
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.NotNull(run.Engine.Find(page));
        Assert.DoesNotContain(log.Lines, static l => l.Message.Contains("Currency display", StringComparison.Ordinal));
        var counter = run.Engine.Find("CurrencyCountBird")?.GetComponent<Label>();
        Assert.Equal(rotates, counter is not null);
        if (counter is not null)
        {
            Assert.Equal("5", counter.Text);
        }
    }

    [Fact]
    public void Scene4_LoadsTheLocalDuelOnlyAfterAFifthOfASecond()
    {
        var run = Ready();

        Loader(run).Scene4();
        run.Seconds(0.15f);
        Assert.Equal("Menu", run.Engine.Scenes.ActiveSceneName);

        run.Seconds(0.1f);
        Assert.Equal("2Players", run.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AnUnknownPageName_OpensNothing_AndLeavesTheBirdFree()
    {
        var run = Ready();

        Loader(run).StartOpenMenu("Garage");
        run.Seconds(0.5f);

        Assert.False(Loader(run).IsPageOpen);
        Assert.False(Bird(run).inMenu);
        Assert.NotNull(run.Engine.Find("MainGameUi"));
    }

    [Fact]
    public void SetOpenMenu_OpensThePageOnTheNextMenu()
    {
        var run = Ready();

        Loader(run).SetOpenMenu("Wheel");
        Loader(run).Scene1();
        run.Seconds(1f);

        Assert.NotNull(run.Engine.Find("WheelPage"));
    }

    [Fact]
    public void APageOpenedFromAnother_TakesItsPlace_AndClosingItFreesTheBird()
    {
        var run = Ready();
        run.Click("BirdsButton");
        run.Seconds(0.5f);

        Loader(run).StartOpenMenu("Cave");
        run.Seconds(0.5f);
        Assert.Null(run.Engine.Find("BirdShopPage"));
        Assert.Null(run.Engine.Find("BirdShopBackground"));
        Assert.NotNull(run.Engine.Find("CavePage"));

        run.Click("ClosePage");
        run.Seconds(0.3f);
        Assert.False(Bird(run).inMenu);
        Assert.Null(run.Engine.Find("CavePage"));
    }

    [Fact]
    public void TheNavigationHelpers_HideTheMenuUiAndRemoveATutorial()
    {
        var run = Ready();
        var tutorial = run.Engine.CreateUiObject("Tutorial");
        tutorial.AddComponent<TutorielHide>().DeleteGm();
        run.Engine.CreateObject("Helper").AddComponent<BackgroundScript>().HideMenuUi();
        var background = run.Engine.CreateObject("PageBackground");
        background.AddComponent<BackgroundScript>().HideMenu();
        run.Frames(1);

        Assert.True(tutorial.IsDestroyed);
        Assert.Null(run.Engine.Find("MainGameUi"));
        Assert.False(background.ActiveSelf);
    }

    [Fact]
    public void AShopPageClosedInHardcore_FadesBackToTheHardPalette_AndKeepsTheSettingsHidden()
    {
        var run = Ready();
        run.Click("HardButton");
        run.Seconds(1.5f);
        var background = run.Engine.Find("Background")!.GetComponent<Image>()!;
        var hard = background.Color;

        run.Click("BirdsButton");
        run.Seconds(1.5f);
        Assert.NotEqual(hard, background.Color);
        run.Click("ClosePage");
        run.Seconds(1.5f);

        Assert.Equal(GameMode.Hardcore, Bird(run).Mode);
        var expected = run.Engine.Find("Game")!.GetComponent<Thornbounce.Themes.ColorGenerator>()!.HardColors.Background(0);
        Assert.Equal(expected.R, background.Color.R, 0.01f);
        Assert.Equal(expected.G, background.Color.G, 0.01f);
        Assert.Equal(expected.B, background.Color.B, 0.01f);
        Assert.Null(run.Engine.Find("SettingsButton"));
        Assert.False(Bird(run).inMenu);
    }

    [Fact]
    public void TwoPressesOnAPageControl_OpenItOnce_AndNoCounterRunsOnOnceItCloses()
    {
        var run = Ready();
        Loader(run).StartOpenMenu("Duel");
        run.Frames(2);
        Loader(run).StartOpenMenu("Duel");
        run.Seconds(0.5f);
        var group = run.Engine.Find("CurrencyRotationBird")!.GetComponent<CanvasGroup>()!;

        run.Click("ClosePage");
        run.Seconds(0.3f);
        var alphas = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            run.Seconds(0.1f);
            alphas.Add(group.Alpha);
        }

        Assert.Single(alphas);
    }

    [Fact]
    public void Escape_ClosesAnOpenPage()
    {
        var run = Ready();
        run.Click("DuelButton");
        run.Seconds(0.5f);

        run.Engine.Input.KeyPressed(Platform.Input.Key.Escape);
        run.Seconds(0.5f);

        Assert.Null(run.Engine.Find("DuelPage"));
        Assert.False(Bird(run).inMenu);
    }

    private static GameRun Ready()
    {
        var run = new GameRun();
        run.Seconds(1f);
        return run;
    }

    private static MoveBird Bird(GameRun run) => run.Engine.Find("Square")!.GetComponent<MoveBird>()!;

    private static SceneLoader Loader(GameRun run) => run.Engine.Find("Game")!.GetComponent<SceneLoader>()!;
}
