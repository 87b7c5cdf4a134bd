using Thornbounce.Garden;
using Thornbounce.Platform.Ui;
using Thornbounce.Scenes.Cave;

namespace Thornbounce.Tests.Garden;

public class ParcSceneTests
{
    private static readonly string[] Controls = ["BackButton", "UpgradeButton", "HelpButton", "ShopButton"];

    [Fact]
    public void AFirstVisit_HidesTheControlsBehindTheHelpPanel_ClosingBringsThemBack_AndItNeverOpensAgain()
    {
        var garden = GardenRun.Open(0, firstVisit: true);
        garden.Run.Seconds(1.5f);

        Assert.NotNull(garden.Engine.Find(HelpScriptPanel.HelpPanelName));
        Assert.Equal(1, garden.Engine.Prefs.GetInt("FirstLaunch"));
        foreach (var control in Controls)
        {
            Assert.Equal(0f, garden.Alpha(control));
            Assert.False(garden.Interactable(control));
        }

        garden.Run.Click(HelpScriptPanel.CloseButtonName);
        garden.Run.Seconds(1.5f);

        Assert.Null(garden.Engine.Find(HelpScriptPanel.HelpPanelName));
        foreach (var control in Controls)
        {
            Assert.Equal(1f, garden.Alpha(control));
            Assert.True(garden.Interactable(control));
        }

        garden.Engine.Scenes.LoadScene("Parc");
        garden.Run.Seconds(1.5f);
        Assert.Null(garden.Engine.Find(HelpScriptPanel.HelpPanelName));
        Assert.Equal(1f, garden.Alpha("HelpButton"));
    }

    [Fact]
    public void TheHelpButton_OpensTheHelpPanelOnce_WhilePressingItAgainOpensNoSecond()
    {
        var garden = GardenRun.Open(3);
        garden.Run.Seconds(0.5f);

        garden.Run.Click("HelpButton");
        garden.Engine.Find("HelpButton")!.GetComponent<HelpScriptPanel>()!.ShowPanel();
        garden.Engine.Find("UpgradeButton")!.GetComponent<HelpScriptPanel>()!.ShowPanel();
        garden.Run.Frames(2);

        Assert.Single(garden.Engine.FindAllComponents<GardenAnimator>(), a => a.GameObject.Name.EndsWith("Panel(Clone)", StringComparison.Ordinal));
        Assert.NotNull(garden.Engine.Find(HelpScriptPanel.HelpPanelName));
        Assert.False(garden.Idle.pauseCoroutine);
    }

    [Fact]
    public void EnteringAtLevel20_ShowsPictures0To13And18_WithBuilding13Raised300And18Raised70()
    {
        var below = GardenRun.Open(12);
        var y13 = below.Engine.Find("13")!.Transform.LocalPosition.Y;
        var y18 = below.Engine.Find("18")!.Transform.LocalPosition.Y;

        var garden = GardenRun.Open(20);
        garden.Run.Seconds(8f);

        for (var i = 0; i <= 28; i++)
        {
            var shown = i <= 13 || i == 18;
            if (garden.Engine.Find(i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } piece)
            {
                Assert.Equal(shown, piece.GetComponent<Image>()!.Enabled);
            }
            else
            {
                Assert.False(shown, $"picture {i} is missing");
            }
        }

        Assert.Equal(y13 + 300f, garden.Engine.Find("13")!.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(y18 + 70f, garden.Engine.Find("18")!.Transform.LocalPosition.Y, 0.01f);
    }

    [Theory]
    [InlineData(0, "en", "LEVEL  1")]
    [InlineData(11, "en", "LEVEL  12")]
    [InlineData(29, "fr", "NIVEAU  30")]
    [InlineData(57, "en", "LEVEL  30")]
    [InlineData(-3, "fr", "NIVEAU  1")]
    public void TheLevelLabel_ReadsTheLevelPlusOne_InThePlayersLanguage(int stored, string language, string expected)
    {
        var garden = GardenRun.Open(stored, candies: 1234, diamonds: 56, language: language);
        garden.Run.Seconds(0.5f);

        Assert.Equal(expected, garden.Text("Level"));
        Assert.Equal("1234", garden.Text("CandyTotal"));
        Assert.Equal("56", garden.Text("DiamondTotal"));
    }

    [Fact]
    public void LeavingTheGarden_FadesToPeach_ThenReturnsToTheMenu_WithComebackFromGardenSet()
    {
        var garden = GardenRun.Open(4);
        garden.Run.Seconds(1f);

        garden.Run.Click("BackButton");
        var comeback = false;
        for (var i = 0; i < 120 && garden.Engine.Scenes.ActiveSceneName == "Parc"; i++)
        {
            comeback |= garden.Engine.Prefs.GetString("comebackFromGarden") == "true";
            garden.Run.Frames(1);
        }

        Assert.True(comeback);
        Assert.Equal("Menu", garden.Engine.Scenes.ActiveSceneName);

        // The menu took the flag and opened on the garden's peach.
        Assert.Equal(string.Empty, garden.Engine.Prefs.GetString("comebackFromGarden"));
    }

    [Fact]
    public void TheBackKey_ClosesTheOpenPanelFirst_ThenLeavesTheGarden()
    {
        var garden = GardenRun.Open(4);
        garden.Run.Seconds(1f);
        garden.Run.Click("UpgradeButton");
        garden.Run.Seconds(1f);

        garden.Engine.Input.KeyPressed(Platform.Input.Key.Escape);
        garden.Run.Seconds(1f);
        Assert.Null(garden.Engine.Find(IdleScript.UpgradePanelName));
        Assert.False(garden.Idle.pauseCoroutine);
        Assert.Equal("Parc", garden.Engine.Scenes.ActiveSceneName);

        garden.Engine.Input.KeyPressed(Platform.Input.Key.Escape);
        garden.Run.Seconds(1f);
        Assert.Equal("Menu", garden.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheShopButton_SendsThePlayerToTheMenusBirdShop()
    {
        var garden = GardenRun.Open(4);
        garden.Run.Seconds(1f);

        garden.Run.Click("ShopButton");
        garden.Run.Seconds(1f);

        Assert.Equal("Menu", garden.Engine.Scenes.ActiveSceneName);
        Assert.True(garden.Engine.Find("BirdShopPage")?.ActiveInHierarchy);
        Assert.Equal(string.Empty, garden.Engine.Prefs.GetString("openMenu"));
    }
    [Theory]
    [InlineData("first visit", "CloseButton", "BackButton")]
    [InlineData("first visit", "escape", "escape")]
    [InlineData("HelpButton", "CloseButton", "escape")]
    [InlineData("HelpButton", "escape", "BackButton")]
    [InlineData("UpgradeButton", "CloseButton", "BackButton")]
    [InlineData("UpgradeButton", "escape", "escape")]
    [InlineData("UpgradeButton", "Upgrade", "escape")]
    [InlineData("UpgradeButton", "Upgrade", "BackButton")]
    public void APanelClosedATenthOfASecondAfterItOpened_GivesTheControlsBack_AndTheGardenCanBeLeft(string opening, string closing, string leaving)
    {
        // Enough to buy the first level, so the upgrade panel's own button can close it too.
        var garden = GardenRun.Open(0, firstVisit: opening == "first visit", candies: 100);
        if (opening != "first visit")
        {
            garden.Run.Seconds(1f);
            garden.Run.Click(opening);
        }

        garden.Run.Seconds(0.1f);
        Assert.True(garden.Engine.Find(HelpScriptPanel.HelpPanelName) is not null || garden.Engine.Find(IdleScript.UpgradePanelName) is not null);
        PressOrEscape(garden, closing);

        garden.Run.Seconds(1.5f);
        Assert.Null(garden.Engine.Find(HelpScriptPanel.HelpPanelName));
        Assert.Null(garden.Engine.Find(IdleScript.UpgradePanelName));
        foreach (var control in Controls)
        {
            Assert.Equal(1f, garden.Alpha(control));
            Assert.True(garden.Interactable(control), control);
        }

        PressOrEscape(garden, leaving);

        garden.Run.Seconds(1f);
        Assert.Equal("Menu", garden.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AControl_IsPressableFromTheStartOfItsFadeIn()
    {
        var garden = GardenRun.Open(3);
        garden.Run.Seconds(1f);
        garden.Run.Click("HelpButton");
        garden.Run.Seconds(1f);

        garden.Run.Click(HelpScriptPanel.CloseButtonName);
        foreach (var control in Controls)
        {
            Assert.True(garden.Alpha(control) < 1f, control);
            Assert.True(garden.Interactable(control), control);
        }
    }

    private static void PressOrEscape(GardenRun garden, string control)
    {
        if (control == "escape")
        {
            garden.Engine.Input.KeyPressed(Platform.Input.Key.Escape);
            garden.Run.Frames(1);
        }
        else
        {
            garden.Run.Click(control);
        }
    }
}
