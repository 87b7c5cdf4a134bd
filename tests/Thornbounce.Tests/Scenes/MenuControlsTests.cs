using Thornbounce.Core;
using Thornbounce.Core.Pickups;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;
using Thornbounce.Shell;

namespace Thornbounce.Tests.Scenes;

public class MenuControlsTests
{
    [Theory]
    [InlineData("StatsButton", "LeaderboardScreen")]
    [InlineData("AchievementButton", "AchievementsScreen")]
    public void AServiceScreen_HoldsTheBird_AndClosingItStartsNoRun(string control, string screen)
    {
        var run = Ready();

        run.Click(control);
        run.Frames(3);
        Assert.NotNull(run.Engine.Find(screen));
        Assert.True(Bird(run).inMenu);

        // A press on the dimmed backdrop and then the close press both belong to the screen.
        run.Tap(0.5f, 0.97f);
        run.Click("ClosePanel");
        run.Seconds(0.5f);

        Assert.Null(run.Engine.Find(screen));
        Assert.Equal(BirdState.Idle, Bird(run).State);
        Assert.Equal(0, run.Engine.Prefs.GetInt("gamesPlayed"));
        Assert.False(Bird(run).inMenu);

        run.Tap(0.5f, 0.6f);
        run.Frames(2);
        Assert.Equal(BirdState.Playing, Bird(run).State);
    }

    [Fact]
    public void TheSettingsPage_SwitchesCandiesAndSound_ShowsEach_AndClosesWithoutARun()
    {
        var run = Ready();
        run.Click("SettingsButton");
        var page = run.Engine.Find(SettingsPage.PageName)!.GetComponent<SettingsPage>()!;
        Assert.True(Bird(run).inMenu);
        Assert.Equal("sound_on", IconOf(run, SettingsPage.SoundToggleName).Sprite!.Path.Split('/')[^1]);

        run.Click(SettingsPage.CandyToggleName);
        run.Click(SettingsPage.SoundToggleName);

        Assert.Equal(1, run.Engine.Prefs.GetInt("candyActivated"));
        Assert.False(run.Engine.Find("Game")!.GetComponent<GenerateMoney>()!._candyActivated);
        Assert.Equal(1, run.Engine.Prefs.GetInt("mute"));
        Assert.Equal(0f, run.Engine.Audio.ListenerVolume);
        Assert.True(IconOf(run, SettingsPage.CandyToggleName).Color.A < 1f);
        Assert.NotEqual(PillOf(run, SettingsPage.SoundToggleName).Color, page.SoundColor);
        Assert.Equal("sound_off", IconOf(run, SettingsPage.SoundToggleName).Sprite!.Path.Split('/')[^1]);

        run.Click(SettingsPage.CandyToggleName);
        Assert.Equal(0, run.Engine.Prefs.GetInt("candyActivated"));
        Assert.Equal(1f, IconOf(run, SettingsPage.CandyToggleName).Color.A);
        Assert.Equal(page.CandyColor, PillOf(run, SettingsPage.CandyToggleName).Color);

        run.Click(SettingsPage.CloseName);
        run.Seconds(0.5f);
        Assert.False(page.IsOpen);
        Assert.False(Bird(run).inMenu);
        Assert.NotNull(run.Engine.Find("SettingsButton"));
        Assert.Equal(BirdState.Idle, Bird(run).State);
        Assert.Equal(0, run.Engine.Prefs.GetInt("gamesPlayed"));
    }

    [Fact]
    public void TheSoundSwitch_FollowsAMuteFromOutsideThePage_WhetherOpenOrClosed()
    {
        var run = Ready();
        run.Click("SettingsButton");

        // The window's M key writes the stored choice only, as here.
        run.Engine.Prefs.SetInt("mute", 1);
        run.Frames(1);
        Assert.Equal("TURN SOUND ON", LabelOf(run, SettingsPage.SoundToggleName));
        Assert.Equal("sound_off", IconOf(run, SettingsPage.SoundToggleName).Sprite!.Path.Split('/')[^1]);

        run.Click(SettingsPage.CloseName);
        run.Engine.Prefs.SetInt("mute", 0);
        run.Engine.Prefs.SetInt("candyActivated", 1);
        run.Frames(2);
        run.Click("SettingsButton");
        run.Frames(1);

        Assert.Equal("TURN SOUND OFF", LabelOf(run, SettingsPage.SoundToggleName));
        Assert.Equal("sound_on", IconOf(run, SettingsPage.SoundToggleName).Sprite!.Path.Split('/')[^1]);
        Assert.Equal("TURN CANDIES ON", LabelOf(run, SettingsPage.CandyToggleName));

        run.Click(SettingsPage.SoundToggleName);
        Assert.Equal(1, run.Engine.Prefs.GetInt("mute"));
        Assert.Equal("TURN SOUND ON", LabelOf(run, SettingsPage.SoundToggleName));
    }

    [Theory]
    [InlineData("PrivacyButton", "PrivacyMenu")]
    [InlineData("SupportButton", "SupportPanel")]
    public void APanelOpenedFromSettings_LeavesThePageHoldingTheBirdWhenItCloses(string control, string panel)
    {
        var run = Ready();
        run.Click("SettingsButton");
        run.Click(control);
        run.Frames(2);
        Assert.NotNull(run.Engine.Find(panel));

        run.Click("ClosePanel");
        run.Frames(2);
        Assert.Null(run.Engine.Find(panel));
        Assert.True(Bird(run).inMenu);

        run.Tap(0.5f, 0.97f);
        run.Frames(2);
        Assert.Equal(BirdState.Idle, Bird(run).State);
    }

    [Theory]
    [InlineData("StatsButton", "LeaderboardScreen")]
    [InlineData("SettingsButton", SettingsPage.PageName)]
    public void Escape_ClosesTheOpenScreenOrPage_AndStartsNoRun(string control, string opened)
    {
        var run = Ready();
        run.Click(control);
        run.Frames(2);
        Assert.NotNull(run.Engine.Find(opened));

        Escape(run);
        run.Seconds(0.3f);

        Assert.Null(run.Engine.Find(opened));
        Assert.False(Bird(run).inMenu);
        Assert.Equal(BirdState.Idle, Bird(run).State);
        Assert.Equal(GameMode.Normal, Bird(run).Mode);
    }

    [Fact]
    public void Escape_LeavesHardcoreLikeTheBackControl_AndDoesNothingInTheNormalMenu()
    {
        var run = Ready();
        Escape(run);
        Assert.Equal(GameMode.Normal, Bird(run).Mode);
        Assert.NotNull(run.Engine.Find("SettingsButton"));

        run.Click("HardButton");
        run.Seconds(0.5f);
        Escape(run);
        run.Seconds(0.5f);

        Assert.Equal(GameMode.Normal, Bird(run).Mode);
        Assert.Null(run.Engine.Find("BackButton"));
        Assert.Equal("THORNBOUNCE", run.Engine.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal(BirdState.Idle, Bird(run).State);
    }

    [Fact]
    public void TheStartPrompt_TakesTheTitlesColour_InHardcoreAndBackInNormal()
    {
        var run = Ready();
        Color Of(string name) => run.Engine.Find(name)!.GetComponent<Label>()!.Color;
        var normal = Of("PressToStart");

        // The fades stop within a hair of their colour.
        static void Near(Color expected, Color actual)
        {
            Assert.Equal(expected.R, actual.R, 0.01f);
            Assert.Equal(expected.G, actual.G, 0.01f);
            Assert.Equal(expected.B, actual.B, 0.01f);
        }

        run.Click("HardButton");
        run.Seconds(1f);
        Near(Of("Title"), Of("PressToStart"));
        Assert.True(MathF.Abs(normal.B - Of("PressToStart").B) > 0.1f);

        run.Click("BackButton");
        run.Seconds(1f);
        Near(Of("Title"), Of("PressToStart"));
        Near(normal, Of("PressToStart"));
    }

    [Fact]
    public void AStatsScreenClosedInHardcore_KeepsTheSettingsControlHidden()
    {
        var run = Ready();
        run.Click("HardButton");
        run.Seconds(0.5f);
        run.Click("StatsButton");
        run.Click("ClosePanel");
        run.Frames(3);

        Assert.False(Bird(run).inMenu);
        Assert.Null(run.Engine.Find("SettingsButton"));
    }

    private static void Escape(GameRun run)
    {
        run.Engine.Input.KeyPressed(Key.Escape);
        run.Frames(1);
    }

    private static Image IconOf(GameRun run, string control) =>
        run.Engine.Find(control)!.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;

    private static string LabelOf(GameRun run, string control) =>
        run.Engine.Find(control)!.Transform.Find("Label")!.GameObject.GetComponent<Label>()!.Text;

    private static Image PillOf(GameRun run, string control) => run.Engine.Find(control)!.GetComponent<Image>()!;

    private static GameRun Ready()
    {
        var run = new GameRun();
        run.Seconds(1f);
        return run;
    }

    private static MoveBird Bird(GameRun run) => run.Engine.Find(ObjectNames.Bird)!.GetComponent<MoveBird>()!;
}
