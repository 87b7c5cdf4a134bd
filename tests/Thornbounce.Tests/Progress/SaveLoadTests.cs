using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;

namespace Thornbounce.Tests.Progress;

[Collection(LogCollection.Name)]
public class SaveLoadTests
{
    private static readonly Color Green = Color.FromBytes(0, 180, 0);
    private static readonly Color Orange = Color.FromBytes(255, 115, 0);

    [Fact]
    public void FirstLaunch_WithoutOldSave_StartsFromDefaults()
    {
        using var scene = new ProgressScene();
        scene.Launch();

        var save = scene.SaveLoad;
        Assert.Equal(1, scene.Prefs.GetInt("saveLoad"));
        Assert.Equal("PINK", scene.Prefs.GetString("selectedBird"));
        Assert.Equal("PINK", save.selectedBird);
        Assert.Equal([0, 0, 0, 0, 0, 0], [save.bestScore, save.gamesPlayed, save.candies, save.crystals, save.diamonds, save.revives]);
        Assert.Equal("Best Score: 0", scene.Text("BestScoreText").Text);
        Assert.Equal("Games Played: 0", scene.Text("GamesPlayedText").Text);
        Assert.Equal(SaveLoad.BlissFont, scene.Text("BestScoreText").Font);
        Assert.Equal(SaveLoad.BlissFont, scene.Text("GamesPlayedText").Font);
        Assert.Equal(120, scene.Engine.Time.TargetFrameRate);
        Assert.False(File.Exists(scene.BirdSavePath));
    }

    [Fact]
    public void Start_CopiesTheStoredCountersAndKeepsAChosenBird()
    {
        using var scene = new ProgressScene();
        scene.Launch(beforeStart: prefs =>
        {
            prefs.SetInt("saveLoad", 1);
            prefs.SetInt("bestScore", 41);
            prefs.SetInt("gamesPlayed", 9);
            prefs.SetInt("bestScoreHard", 12);
            prefs.SetInt("candies", 330);
            prefs.SetInt("revives", 2);
            prefs.SetString("selectedBird", "YELLOW");
        });

        var save = scene.SaveLoad;
        Assert.Equal((41, 9, 12, 330, 2), (save.bestScore, save.gamesPlayed, save.bestScoreHard, save.candies, save.revives));
        Assert.Equal("YELLOW", save.selectedBird);
        Assert.Equal("Best Score: 41", scene.Text("BestScoreText").Text);
        Assert.Equal("330", scene.Text("CurrencyCountTuto").Text);
        Assert.Equal("2", scene.Text("CurrencyCountTuto2").Text);
    }

    [Fact]
    public void NegativeCountsInThePreferences_AreReadAsZero_WithALineEach()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var scene = new ProgressScene();
            scene.Launch(beforeStart: prefs =>
            {
                prefs.SetInt("saveLoad", 1);
                prefs.SetInt("bestScore", -3);
                prefs.SetInt("candies", -1000);
                prefs.SetInt("gamesPlayed", int.MinValue);
                prefs.SetInt("crystals", 4);
            });

            var save = scene.SaveLoad;
            Assert.Equal((0, 0, 0, 4), (save.bestScore, save.candies, save.gamesPlayed, save.crystals));
            Assert.Equal((0, 0), (scene.Prefs.GetInt("bestScore"), scene.Prefs.GetInt("candies")));
            Assert.Equal("Best Score: 0", scene.Text("BestScoreText").Text);
            Assert.Equal("Games Played: 0", scene.Text("GamesPlayedText").Text);
            Assert.Equal("0", scene.Text("CurrencyCountTuto").Text);
            Assert.Contains(log.Lines, l => l.Message == "\"bestScore\" is -3 in the preferences; read as 0.");
            Assert.Contains(log.Lines, l => l.Message == "\"candies\" is -1000 in the preferences; read as 0.");
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void NegativeCountsInTheOldSave_AreCarriedOverAsZero()
    {
        using var scene = new ProgressScene();
        scene.WriteOldSave("""{"highscore":-3,"candies":-1000,"gamesPlayed":12,"birds":[1]}""");
        scene.Launch();

        Assert.Equal((0, 0, 12), (scene.Prefs.GetInt("bestScore"), scene.Prefs.GetInt("candies"), scene.Prefs.GetInt("gamesPlayed")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("NOSUCHBIRD")]
    [InlineData("blue")]
    public void ASelectedBirdOutsideTheCatalogue_FallsBackToTheDefaultBird_AndIsStored(string stored)
    {
        using var scene = new ProgressScene();
        scene.Launch(beforeStart: prefs => prefs.SetString("selectedBird", stored));

        Assert.Equal("PINK", scene.SaveLoad.selectedBird);
        Assert.Equal("PINK", scene.Prefs.GetString("selectedBird"));
    }

    [Theory]
    [InlineData("Menu", 0)]
    [InlineData("Cave", 3)]
    public void Start_ClearsTheDuelScoresOnlyInTheMenu(string sceneName, int expected)
    {
        string[] keys = ["Player1Score", "Player2Score", "IAPlayer1Score", "IAPlayer2Score"];
        using var scene = new ProgressScene();
        scene.Launch(sceneName, prefs =>
        {
            foreach (var key in keys)
            {
                prefs.SetInt(key, 3);
            }
        });

        Assert.All(keys, key => Assert.Equal(expected, scene.Prefs.GetInt(key)));
    }

    [Fact]
    public void Rotate_RefreshesCurrenciesEverySecond()
    {
        using var scene = new ProgressScene();
        scene.Launch();
        scene.Prefs.SetInt("candies", 25);
        scene.Prefs.SetInt("revives", 4);

        scene.Frames(125);

        Assert.Equal(25, scene.SaveLoad.candies);
        Assert.Equal(4, scene.SaveLoad.revives);
        Assert.Equal("25", scene.Text("CurrencyCountTuto").Text);
        Assert.Equal("4", scene.Text("CurrencyCountTuto2").Text);
    }

    [Theory]
    [InlineData("Cave", true)]
    [InlineData("Bird", false)]
    [InlineData("", false)]
    public void RotateCurrency_AlternatesCrystalsAndCandiesInTheirColours(string suffix, bool white)
    {
        using var scene = new ProgressScene();
        scene.Launch("Cave", prefs =>
        {
            prefs.SetInt("crystals", 7);
            prefs.SetInt("candies", 12);
        });
        var image = scene.Engine.Find("CurrencyImage" + suffix)!.GetComponent<Image>()!;
        var count = scene.Text("CurrencyCount" + suffix);
        var group = scene.Engine.Find("CurrencyRotation" + suffix)!.GetComponent<CanvasGroup>()!;

        scene.SaveLoad.SetRotateCoroutine(suffix);
        scene.Frames(30);

        Assert.Equal("Sprites/Misc/icon_crystal", image.Sprite!.Path);
        Assert.Equal(new System.Numerics.Vector2(6, 8), image.RectTransform.SizeDelta);
        Assert.Equal(white ? Color.White : Green, count.Color);
        Assert.Equal("7", count.Text);
        Assert.True(group.Alpha > 0f);

        var frames = 0;
        while (image.Sprite!.Path != "Sprites/Misc/icon_candy" && frames++ < 600)
        {
            scene.Engine.Frame(ProgressScene.FrameTime);
        }

        Assert.Equal(new System.Numerics.Vector2(10, 4), image.RectTransform.SizeDelta);
        Assert.Equal(white ? Color.White : Orange, count.Color);
        Assert.Equal(0.1f, group.Alpha, 0.001f);
        Assert.Equal("12", count.Text);
    }

    [Fact]
    public void StopRotateCoroutine_FreezesTheDisplayItStarted()
    {
        using var scene = new ProgressScene();
        scene.Launch("Cave");
        var group = scene.Engine.Find("CurrencyRotationBird")!.GetComponent<CanvasGroup>()!;
        scene.SaveLoad.SetRotateCoroutine("Bird");
        scene.Frames(12);

        scene.SaveLoad.StopRotateCoroutine();
        var alpha = group.Alpha;
        scene.Frames(60);

        Assert.InRange(alpha, 0.05f, 0.95f);
        Assert.Equal(alpha, group.Alpha);
    }

    [Fact]
    public void Setters_WriteThroughToTheStore()
    {
        using var scene = new ProgressScene();
        scene.Launch(beforeStart: prefs => prefs.SetInt("caveUpgrades", 2));
        var save = scene.SaveLoad;

        save.SetCaveUpgrade();
        save.SetSelectedBird("GOLD-CROWN");
        save.SetScoreText(1234567);
        save.SetPlayedText(8);

        Assert.Equal(3, scene.Prefs.GetInt("caveUpgrades"));
        Assert.Equal("GOLD-CROWN", scene.Prefs.GetString("selectedBird"));
        Assert.Equal("GOLD-CROWN", save.selectedBird);
        Assert.Equal("Best Score: 1234567", scene.Text("BestScoreText").Text);
        Assert.Equal("Games Played: 8", scene.Text("GamesPlayedText").Text);
    }

    [Fact]
    public void UpdateCurrencyCount_FillsTheDeathPanelCandiesWithoutTutoCounters()
    {
        using var scene = new ProgressScene();
        scene.Launch("Cave");
        var engine = scene.Engine;
        engine.Destroy(engine.Find("CurrencyCountTuto2"));
        engine.CreateUiObject("DeathPanel");
        var candy = engine.CreateUiObject("Candy");
        var shown = engine.CreateUiObject("CandyCount", candy.Transform).AddComponent<Label>();
        scene.Frames(1);
        scene.Prefs.SetInt("candies", 77);

        SaveLoad.UpdateCurrencyCount(engine);

        Assert.Equal("77", shown.Text);
        Assert.Equal("77", scene.Text("CurrencyCountTuto").Text);
    }

    [Fact]
    public void UpdateCurrencyCount_WithTutoCountersLeavesTheDeathPanelAlone()
    {
        using var scene = new ProgressScene();
        scene.Launch("Cave");
        var engine = scene.Engine;
        engine.CreateUiObject("DeathPanel");
        var shown = engine.CreateUiObject("CandyCount", engine.CreateUiObject("Candy").Transform).AddComponent<Label>();
        scene.Prefs.SetInt("candies", 5);
        scene.Prefs.SetInt("revives", 6);

        SaveLoad.UpdateCurrencyCount(engine);

        Assert.Equal("5", scene.Text("CurrencyCountTuto").Text);
        Assert.Equal("6", scene.Text("CurrencyCountTuto2").Text);
        Assert.Equal(string.Empty, shown.Text);
    }

    [Fact]
    public void SelectedBird_IsTheStoredChoiceInUpperCase_OrPinkWithoutOne()
    {
        var engine = new Engine(new EngineOptions { Seed = 3 });
        Assert.Equal("PINK", SaveLoad.SelectedBird(engine));

        engine.Prefs.SetString("selectedBird", "blue");
        Assert.Equal("BLUE", SaveLoad.SelectedBird(engine));
    }
}
