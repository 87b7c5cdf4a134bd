using System.Numerics;
using Thornbounce.Garden;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Garden;

public class GardenUpgradeTests
{
    [Theory]
    [InlineData(300, 40, false)]
    [InlineData(299, 50, false)]
    [InlineData(300, 50, true)]
    public void AtLevel8_TheUpgradeIsUsableOnlyWithTheNextRowsCandiesAndDiamonds(int candies, int diamonds, bool usable)
    {
        var garden = OpenPanel(8, candies, diamonds);

        Assert.Equal("300", garden.Text("CandiesInt"));
        Assert.Equal("50", garden.Text("DiamondsInt"));
        Assert.Equal(usable, garden.Interactable(HelpScriptPanel.UpgradeName));
        Assert.Equal(usable ? 1f : 0.75f, garden.Alpha(HelpScriptPanel.UpgradeName));

        garden.Run.Click(HelpScriptPanel.UpgradeName);
        garden.Run.Seconds(1f);

        var prefs = garden.Engine.Prefs;
        Assert.Equal(usable ? 9 : 8, prefs.GetInt("GardenLevel"));
        Assert.Equal(usable ? 0 : candies, prefs.GetInt("candies"));
        Assert.Equal(usable ? 0 : diamonds, prefs.GetInt("diamonds"));
        Assert.Equal(usable, garden.Engine.Find("9")!.GetComponent<Image>()!.Enabled);
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(300, 49)]
    [InlineData(299, 50)]
    public void TheUpgrade_ChecksThePriceAsItPays_EvenWhileItsControlStillShowsEnabled(int candies, int diamonds)
    {
        // Affordable at the last physics step; the balance drops before the next one, and the control is tapped.
        var garden = OpenPanel(8, 300, 50);
        Assert.True(garden.Interactable(HelpScriptPanel.UpgradeName));
        var prefs = garden.Engine.Prefs;
        prefs.SetInt("candies", candies);
        prefs.SetInt("diamonds", diamonds);

        garden.Idle.IncrementGardenLevel();

        Assert.Equal((8, candies, diamonds), (prefs.GetInt("GardenLevel"), prefs.GetInt("candies"), prefs.GetInt("diamonds")));
        Assert.False(garden.Engine.Find("9")!.GetComponent<Image>()!.Enabled);
        Assert.False(garden.Interactable(HelpScriptPanel.UpgradeName));
    }

    [Theory]
    [InlineData(4, "175", false)]
    [InlineData(5, "200", true)]
    public void TheDiamondCost_ShowsFromTheSixthLevelOn(int level, string candies, bool diamondsShown)
    {
        var garden = OpenPanel(level, 0, 0);

        Assert.Equal(candies, garden.Text("CandiesInt"));
        Assert.Equal(diamondsShown ? Vector3.One : Vector3.Zero, garden.Engine.Find("DiamondsNeeded")!.Transform.LocalScale);
    }

    [Fact]
    public void AnUpgrade_ClosesThePanel_BringsTheControlsBack_UnpausesTheGarden_AndPostsTheGardenLevel()
    {
        var garden = OpenPanel(0, 30, 0);
        Assert.True(garden.Idle.pauseCoroutine);
        Assert.Equal(0f, garden.Alpha("BackButton"));

        garden.Run.Click(HelpScriptPanel.UpgradeName);
        garden.Run.Seconds(1.5f);

        Assert.Null(garden.Engine.Find(IdleScript.UpgradePanelName));
        Assert.False(garden.Idle.pauseCoroutine);
        Assert.Equal(1f, garden.Alpha("BackButton"));
        Assert.True(garden.Interactable("UpgradeButton"));
        Assert.Equal("LEVEL  2", garden.Text("Level"));
        Assert.Equal(5, garden.Engine.Prefs.GetInt("candies"));

        // From level 0 the first bird is due after the new level's gap, 6.4 to 9.6 s.
        garden.Run.Seconds(4.8f);
        Assert.Empty(garden.Birds());
        garden.Run.Seconds(3.5f);
        Assert.NotEmpty(garden.Birds());
    }

    [Fact]
    public void UpgradesThroughTheBuildingLevels_LeaveEachBuildingWhereTheNextEntryPutsIt()
    {
        var garden = GardenRun.Open(13, candies: 100_000, diamonds: 100_000);
        garden.Run.Seconds(1f);
        for (var level = 14; level <= 25; level++)
        {
            garden.Run.Click("UpgradeButton");
            garden.Run.Seconds(1f);
            garden.Run.Click(HelpScriptPanel.UpgradeName);
            garden.Run.Seconds(8f);
        }

        var upgraded13 = garden.Engine.Find("13")!.Transform.LocalPosition.Y;
        var upgraded18 = garden.Engine.Find("18")!.Transform.LocalPosition.Y;

        garden.Engine.Scenes.LoadScene("Parc");
        garden.Run.Seconds(8f);

        Assert.Equal(25, garden.Engine.Prefs.GetInt("GardenLevel"));
        Assert.Equal(upgraded13, garden.Engine.Find("13")!.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(upgraded18, garden.Engine.Find("18")!.Transform.LocalPosition.Y, 0.01f);
    }

    [Theory]
    [InlineData("en", "Sprites/Garden/max_upgrade_en")]
    [InlineData("fr", "Sprites/Garden/max_upgrade_fr")]
    public void AtTheLastLevel_ThePanelShowsTheMaximumPicture_AndOffersNoUpgrade(string language, string picture)
    {
        var garden = OpenPanel(29, 100_000, 100_000, language);

        var panel = garden.Engine.Find(IdleScript.UpgradePanelName)!;
        Assert.Same(garden.Engine.Assets.GetSprite(picture), panel.GetComponent<Image>()!.Sprite);
        Assert.Null(garden.Engine.Find(HelpScriptPanel.UpgradeName));
        Assert.Null(garden.Engine.Find("CandiesNeeded"));
        Assert.Null(garden.Engine.Find("DiamondsNeeded"));

        garden.Idle.IncrementGardenLevel();
        Assert.Equal(29, garden.Engine.Prefs.GetInt("GardenLevel"));
        Assert.Equal(100_000, garden.Engine.Prefs.GetInt("candies"));
    }

    private static GardenRun OpenPanel(int level, int candies, int diamonds, string language = "en")
    {
        var garden = GardenRun.Open(level, candies: candies, diamonds: diamonds, language: language);
        garden.Run.Seconds(1f);
        garden.Run.Click("UpgradeButton");
        garden.Run.Seconds(1f);
        Assert.NotNull(garden.Engine.Find(IdleScript.UpgradePanelName));
        return garden;
    }
}
