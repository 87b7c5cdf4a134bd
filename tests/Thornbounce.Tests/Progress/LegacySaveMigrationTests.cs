using System.Text.Json;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Progress;

namespace Thornbounce.Tests.Progress;

[Collection(LogCollection.Name)]
public class LegacySaveMigrationTests
{
    private const string FullOldSave = """
        {"key":"k","achievements":[1,2],"duels":[0,0,1,0],"birds":[1,0,1],"highscore":57,"caveHighscore":88,
         "hardHighscore":21,"gamesPlayed":310,"caveGamesPlayed":14,"hardGamesPlayed":33,"mute":true,"candies":123,
         "diamonds":9,"crystals":45,"gardenLevel":6,"lightUpgrades":3,"showCandies":1,"completedChallenges":11,
         "currentChallengeValue":4,"showChallenges":1,"nextWheel":1700000000,"unknownKey":5}
        """;

    // Sorted: entry 2 (a challenge bird) first, then entry 0 (10 candies), then entry 1 (20 candies).
    private const string ThreeBirds = """
        {"birds":[{"img":"a","price":10},{"img":"b","price":20},{"img":"c","challenges":1}]}
        """;

    // Sorted: wheel bird "w0" (entry 1), wheel bird "w1" (entry 3), then "x" and "y", equal keys in catalogue order.
    private const string WheelBirds = """
        {"birds":[{"img":"x","price":5},{"img":"w0","wheel":true,"order":0},{"img":"y","price":5},{"img":"w1","wheel":true,"order":1}]}
        """;

    [Fact]
    public void OldSave_CarriesEveryCounterOverAndShowsTheOldValues()
    {
        using var scene = new ProgressScene { Catalogue = ThreeBirds };
        scene.WriteOldSave(FullOldSave);
        scene.Launch();

        var prefs = scene.Prefs;
        var expected = new Dictionary<string, int>
        {
            ["bestScore"] = 57, ["gamesPlayed"] = 310, ["currentChallenge"] = 11, ["currentChallengeScore"] = 4,
            ["caveUpgrades"] = 3, ["candies"] = 123, ["diamonds"] = 9, ["crystals"] = 45, ["bestScoreHard"] = 21,
            ["bestScoreCave"] = 88, ["gamesPlayedHard"] = 33, ["gamesPlayedCave"] = 14, ["nextWheel"] = 1700000000,
            ["GardenLevel"] = 6, ["mute"] = 1, ["currentDuel"] = 2, ["saveLoad"] = 1,
        };
        Assert.Equal(expected, expected.ToDictionary(p => p.Key, p => prefs.GetInt(p.Key)));
        Assert.Equal("BEST SCORE: 57", scene.Text("Score").Text);
        Assert.Equal("GAMES PLAYED: 310", scene.Text("GamesPlayedCount").Text);
        Assert.Equal("123", scene.Text("CandiesCount").Text);
        Assert.Equal("Best Score: 57", scene.Text("BestScoreText").Text);
        Assert.Equal(57, scene.SaveLoad.bestScore);
        Assert.Equal(57, scene.SaveLoad._old!.highscore);
        Assert.Equal("""{"birdsUnlocked":[0,0,-1]}""", File.ReadAllText(scene.BirdSavePath));
        Assert.Equal([0, 0, -1], scene.SaveLoad.birdsUnlocked.birdsUnlocked);
    }

    [Theory]
    [InlineData(ThreeBirds, "[1,0,1]", "[0,0,-1]")]
    [InlineData(WheelBirds, "[3,1,1,0]", "[0,-1,2,0]")]
    [InlineData(WheelBirds, "[1,1]", "[0,-1,0,-1]")]
    [InlineData(ThreeBirds, "[]", "[-1,-1,-1]")]
    [InlineData(ThreeBirds, "[1,1,1,1,1]", "[0,0,0]")]
    [InlineData(ThreeBirds, "[-2147483648,0,-5]", "[-1,-1,-1]")]
    public void OldBirds_AreSavedInTheSortedCatalogueOrder(string catalogue, string oldBirds, string saved)
    {
        using var scene = new ProgressScene { Catalogue = catalogue };
        scene.WriteOldSave($$"""{"birds":{{oldBirds}}}""");
        scene.Launch();

        Assert.Equal($$"""{"birdsUnlocked":{{saved}}}""", File.ReadAllText(scene.BirdSavePath));
    }

    [Theory]
    [InlineData("[1,0,0,1]", 1)]
    [InlineData("[0,1,1,1]", 2)]
    [InlineData("[0,0,1,0]", 0)]
    public void OldBirds_CountTheWheelBirdsWon(string oldBirds, int birdWheel)
    {
        using var scene = new ProgressScene { Catalogue = WheelBirds };
        scene.WriteOldSave($$"""{"birds":{{oldBirds}}}""");
        scene.Launch();

        Assert.Equal(birdWheel, scene.Prefs.GetInt("birdWheel"));
    }

    [Theory]
    [InlineData("[0,0,1,0]", 2)]
    [InlineData("[0,7]", 1)]
    [InlineData("[0,0,0]", 0)]
    [InlineData("[]", 0)]
    public void OldDuels_GiveTheFirstEntryThatIsNotZero(string duels, int currentDuel)
    {
        using var scene = new ProgressScene();
        scene.WriteOldSave($$"""{"duels":{{duels}},"candies":8}""");
        scene.Launch();

        Assert.Equal(currentDuel, scene.Prefs.GetInt("currentDuel"));
        Assert.Equal(8, scene.Prefs.GetInt("candies"));
    }

    [Fact]
    public void SecondLaunch_NeverReadsTheOldSaveAgain()
    {
        using var scene = new ProgressScene();
        scene.WriteOldSave("""{"candies":50,"highscore":9}""");
        scene.Launch();
        Assert.Equal(50, scene.Prefs.GetInt("candies"));
        scene.Prefs.SetInt("candies", 3);
        scene.WriteOldSave("""{"candies":999,"highscore":99}""");

        scene.Launch();

        Assert.Equal(3, scene.Prefs.GetInt("candies"));
        Assert.Equal(9, scene.Prefs.GetInt("bestScore"));
        Assert.Null(scene.SaveLoad._old);
        Assert.Equal(string.Empty, scene.Text("Score").Text);
    }

    [Theory]
    [InlineData("this is not json {")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("""{"highscore":"lots"}""")]
    [InlineData("   \n")]
    public void UnreadableOldSave_StillCompletesTheStartUp(string oldText)
    {
        using var scene = new ProgressScene();
        scene.WriteOldSave(oldText);
        scene.Launch();

        Assert.Equal(1, scene.Prefs.GetInt("saveLoad"));
        Assert.Equal("PINK", scene.Prefs.GetString("selectedBird"));
        Assert.Equal("Best Score: 0", scene.Text("BestScoreText").Text);
        Assert.False(scene.Prefs.HasKey("candies"));
        Assert.False(File.Exists(scene.BirdSavePath));
        Assert.Null(scene.SaveLoad._old);
    }

    [Fact]
    public void OldSaveWithoutBirds_KeepsTheBirdSaveFileForTheShop()
    {
        using var scene = new ProgressScene();
        scene.WriteOldSave("""{"highscore":12,"birds":null}""");
        scene.Launch();

        Assert.Equal(12, scene.Prefs.GetInt("bestScore"));
        Assert.False(File.Exists(scene.BirdSavePath));
    }

    [Fact]
    public void LostPreferences_AfterACarryOver_NeverBringTheOldSaveBack()
    {
        using var scene = new ProgressScene { Catalogue = ThreeBirds };
        scene.WriteOldSave(FullOldSave);
        scene.Launch();

        // Played on: one more bird unlocked; then prefs.json is lost.
        const string LaterBirds = """{"birdsUnlocked":[0,0,0]}""";
        File.WriteAllText(scene.BirdSavePath, LaterBirds);
        scene.Engine.Shutdown();
        File.Delete(Path.Combine(scene.DataFolder, "prefs.json"));
        scene.Launch();

        Assert.Equal(1, scene.Prefs.GetInt("saveLoad"));
        Assert.Equal(0, scene.Prefs.GetInt("bestScore"));
        Assert.Equal(0, scene.Prefs.GetInt("candies"));
        Assert.Null(scene.SaveLoad._old);
        Assert.Equal(LaterBirds, File.ReadAllText(scene.BirdSavePath));
        Assert.Equal(FullOldSave, File.ReadAllText(Path.Combine(scene.DataFolder, "save.txt")));
    }

    [Fact]
    public void ABirdSaveAlreadyThere_IsNeverOverwrittenByTheOldSave_WhoseCountersStillComeOver()
    {
        using var scene = new ProgressScene { Catalogue = ThreeBirds };
        const string NewerBirds = """{"birdsUnlocked":[0,-1,-1,0]}""";
        File.WriteAllText(scene.BirdSavePath, NewerBirds);
        scene.WriteOldSave(FullOldSave);

        scene.Launch();

        Assert.Equal(NewerBirds, File.ReadAllText(scene.BirdSavePath));
        Assert.Equal(57, scene.Prefs.GetInt("bestScore"));
        Assert.Equal(1, scene.Prefs.GetInt("saveLoad"));
    }

    [Fact]
    public void ABirdSaveThatCannotBeWritten_LeavesTheCarryOverToTheNextStart()
    {
        using var scene = new ProgressScene { Catalogue = ThreeBirds };
        scene.WriteOldSave(FullOldSave);

        // The write's temporary file cannot be made: a folder holds its name.
        var blocker = scene.BirdSavePath + ".tmp";
        Directory.CreateDirectory(blocker);
        scene.Launch();

        Assert.Equal(0, scene.Prefs.GetInt("saveLoad"));
        Assert.Equal(0, scene.Prefs.GetInt("bestScore"));
        Assert.False(File.Exists(scene.BirdSavePath));
        Assert.Equal("", scene.Text("Score").Text);

        Directory.Delete(blocker);
        scene.Launch();

        Assert.Equal(1, scene.Prefs.GetInt("saveLoad"));
        Assert.Equal(57, scene.Prefs.GetInt("bestScore"));
        Assert.Equal("""{"birdsUnlocked":[0,0,-1]}""", File.ReadAllText(scene.BirdSavePath));
        Assert.Equal("BEST SCORE: 57", scene.Text("Score").Text);
    }

    [Fact]
    public void EachCarryOver_IsLogged()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var scene = new ProgressScene { Catalogue = ThreeBirds };
            scene.WriteOldSave(FullOldSave);
            scene.Launch();

            Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.StartsWith("The old save was carried over: best score 57, 310 games played, 123 candies, unlocked birds 2", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void FirstStartWithoutAnOldSave_SaysSoAtInformationLevel()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var scene = new ProgressScene();
            scene.Launch();

            var line = Assert.Single(log.Lines, l => l.Message.StartsWith("Error reading file: ", StringComparison.Ordinal) && l.Message.Contains(scene.DataFolder, StringComparison.Ordinal));
            Assert.Equal(LogLevel.Info, line.Level);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void OldSaveThatCannotBeRead_LogsTheErrorAndStarts()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var scene = new ProgressScene();
            Directory.CreateDirectory(Path.Combine(scene.DataFolder, "save.txt"));
            scene.Launch();

            Assert.Equal(1, scene.Prefs.GetInt("saveLoad"));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Error reading file: ", StringComparison.Ordinal)
                                            && l.Message.Contains(scene.DataFolder, StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void ShippedCatalogue_SortsAFullOldBirdListWithoutLosingAnEntry()
    {
        using var scene = new ProgressScene();
        var count = BirdCatalogue.Load().birds.Count;

        // Old entry i holds i + 2, so each saved entry names the catalogue entry it came from.
        scene.WriteOldSave($$"""{"birds":[{{string.Join(",", Enumerable.Range(2, count))}}]}""");
        scene.Launch();

        var saved = JsonSerializer.Deserialize<Dictionary<string, int[]>>(File.ReadAllText(scene.BirdSavePath))!["birdsUnlocked"];
        Assert.Equal(Enumerable.Range(1, count), saved.Order());
        Assert.True(BirdCatalogue.TryParse(BirdCatalogue.Text, out var unsorted, out _));
        var sorted = BirdCatalogue.Load().birds;
        Assert.All(Enumerable.Range(0, count), k => Assert.Equal(sorted[k].img, unsorted.birds[saved[k] - 1].img));
    }
}
