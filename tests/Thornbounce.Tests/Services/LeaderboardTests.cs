using System.Text.Json;
using Thornbounce.Core;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Services;

[Collection(LogCollection.Name)]
public sealed class LeaderboardTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly ServiceScene _scene = new();

    public LeaderboardTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _scene.Dispose();
    }

    [Fact]
    public void Achievements_AreTheFiftyTwoOfTheServiceInOrder()
    {
        var leaderboard = _scene.AddLeaderboard();

        Assert.Equal(52, leaderboard.achievements.Length);
        Assert.Equal(new Leaderboard.Achievement(GPGSIds.achievement_5_games, Leaderboard.AType.AT_PLAY, 5), leaderboard.achievements[0]);
        Assert.Equal(new Leaderboard.Achievement(GPGSIds.achievement_50_new_birds, Leaderboard.AType.AT_BIRDS, 50), leaderboard.achievements[35]);
        Assert.Equal(new Leaderboard.Achievement(GPGSIds.achievement_helmet_level_max, Leaderboard.AType.AT_CAVEUPGRADE, 10), leaderboard.achievements[47]);
        Assert.Equal(52, leaderboard.achievements.Select(static a => a.id).Distinct().Count());
    }

    [Fact]
    public void Start_SignsInAndSaysSo()
    {
        Assert.False(_scene.Games.IsAuthenticated);

        _scene.AddLeaderboard();

        Assert.True(_scene.Games.IsAuthenticated);
        Assert.Contains((LogLevel.Info, "Google Play Games authentication successful"), _log.Lines);
    }

    [Fact]
    public void Start_WithSignInTurnedOff_WarnsThatItFailed()
    {
        _scene.Games.SignInAllowed = false;

        _scene.AddLeaderboard();
        _scene.Frames(1);

        Assert.False(_scene.Games.IsAuthenticated);
        Assert.Contains((LogLevel.Warning, "Google Play Games authentication failed"), _log.Lines);
    }

    [Theory]
    [InlineData("gamesPlayed", 75, GPGSIds.achievement_5_games, 1500d)]
    [InlineData("gamesPlayed", 75, GPGSIds.achievement_50_games, 150d)]
    [InlineData("gamesPlayed", 75, GPGSIds.achievement_100_games, 75d)]
    [InlineData("GardenLevel", 0, GPGSIds.achievement_park__level_2, 0d)]
    [InlineData("bestScore", 3, GPGSIds.achievement_200_points, 1.5d)]
    [InlineData("birdsUnlocked", 45, GPGSIds.achievement_40_new_birds, 112.5d)]
    [InlineData("birdsUnlocked", 45, GPGSIds.achievement_50_new_birds, 90d)]
    [InlineData("currentDuel", 7, GPGSIds.achievement_15_birds_defeated, 46.666668d)]
    [InlineData("bestScoreCave", 500, GPGSIds.achievement_400_meters, 125d)]
    [InlineData("caveUpgrades", 10, GPGSIds.achievement_helmet_level_max, 100d)]
    [InlineData("currentChallenge", 30, GPGSIds.achievement_25_challenges, 120d)]
    public void Progress_IsTheMeasureOverTheThresholdTimesAHundredUncapped(string key, int measure, string id, double expected)
    {
        var leaderboard = _scene.AddLeaderboard();
        _scene.Engine.Prefs.SetInt(key, measure);

        leaderboard.SetBestScoreLeaderboard(0, "normal");

        Assert.Equal(expected, _scene.LoadAchievements()[id].PercentCompleted, 4);
    }

    [Theory]
    [InlineData(GameMode.Normal, GPGSIds.leaderboard_best_score)]
    [InlineData(GameMode.Hardcore, GPGSIds.leaderboard_best_score_hardmode)]
    [InlineData(GameMode.Cave, GPGSIds.leaderboard_best_score_cave)]
    public void Score_GoesToTheBoardOfTheRunsMode(GameMode mode, string board)
    {
        var leaderboard = _scene.AddLeaderboard();

        leaderboard.SetBestScoreLeaderboard(42, ModeKeys.Of(mode).Board);

        foreach (var id in new[] { GPGSIds.leaderboard_best_score, GPGSIds.leaderboard_best_score_hardmode, GPGSIds.leaderboard_best_score_cave })
        {
            Assert.Equal(id == board ? [42L] : [], _scene.Games.BestScores(id).Select(static e => e.Score));
        }
    }

    [Fact]
    public void UnknownBoard_PostsNoScoreButEveryAchievement()
    {
        var leaderboard = _scene.AddLeaderboard();
        foreach (Leaderboard.AType type in Enum.GetValues<Leaderboard.AType>())
        {
            _scene.Engine.Prefs.SetInt(Leaderboard.PreferenceKey(type), 1);
        }

        leaderboard.SetBestScoreLeaderboard(42, "duel");

        Assert.Empty(_scene.Games.BestScores(GPGSIds.leaderboard_best_score));
        Assert.All(_scene.LoadAchievements().Values, static a => Assert.True(a.PercentCompleted > 0d, a.Id));
    }

    [Fact]
    public void Board_KeepsTheBestScoresWithTheirDates_AndNoRefreshZeros()
    {
        var leaderboard = _scene.AddLeaderboard();
        var before = DateTimeOffset.Now;

        foreach (var score in new[] { 10, 30, 0, 20, 5, 40, 1, 25 })
        {
            leaderboard.SetBestScoreLeaderboard(score, "normal");
        }

        var kept = _scene.Games.BestScores(GPGSIds.leaderboard_best_score);
        Assert.Equal([40L, 30L, 25L, 20L, 10L], kept.Select(static e => e.Score));
        Assert.All(kept, e => Assert.InRange(e.Date, before, DateTimeOffset.Now));
    }

    [Fact]
    public void ScoresAndProgress_SurviveTheNextStart()
    {
        var leaderboard = _scene.AddLeaderboard();
        _scene.Engine.Prefs.SetInt("gamesPlayed", 60);
        leaderboard.SetBestScoreLeaderboard(17, "hardcore");
        _scene.Frames(1);

        _scene.Launch();

        var achievements = _scene.LoadAchievements();
        Assert.Equal(1200d, achievements[GPGSIds.achievement_5_games].PercentCompleted, 4);
        Assert.True(achievements[GPGSIds.achievement_50_games].Completed);
        Assert.False(achievements[GPGSIds.achievement_100_games].Completed);
        Assert.Equal([17L], _scene.Games.BestScores(GPGSIds.leaderboard_best_score_hardmode).Select(static e => e.Score));
        Assert.False(File.Exists(_scene.GamesFile + ".tmp"));
    }

    [Fact]
    public void ReachedAchievement_StaysReachedWhenItsMeasureDrops()
    {
        var leaderboard = _scene.AddLeaderboard();
        _scene.Engine.Prefs.SetInt("GardenLevel", 3);
        leaderboard.SetBestScoreLeaderboard(0, "normal");

        _scene.Engine.Prefs.SetInt("GardenLevel", 1);
        leaderboard.SetBestScoreLeaderboard(0, "normal");

        var garden = _scene.LoadAchievements()[GPGSIds.achievement_park__level_2];
        Assert.Equal(150d, garden.PercentCompleted, 4);
        Assert.True(garden.Completed);
    }

    [Fact]
    public void TheFile_IsReadAndWrittenBackAsEarlierReleasesWroteIt()
    {
        const string Kept = """
            {
              "boards": {
                "leaderboard_best_score": [
                  {
                    "score": 12,
                    "date": "2026-12-25T06:05:30.383128+01:00"
                  },
                  {
                    "score": 9,
                    "date": "2026-12-24T23:00:00+00:00"
                  }
                ]
              },
              "achievements": {
                "achievement_5_games": {
                  "percent": 40.5,
                  "completedAt": null
                },
                "achievement_50_games": {
                  "percent": 100,
                  "completedAt": "2026-12-25T06:05:31-05:00"
                }
              }
            }
            """;
        _scene.Engine.Shutdown();
        File.WriteAllText(_scene.GamesFile, Kept);

        _scene.Launch();

        Assert.Equal([12L, 9L], _scene.Games.BestScores(GPGSIds.leaderboard_best_score).Select(static e => e.Score));
        Assert.Equal(new DateTimeOffset(2026, 12, 24, 23, 0, 0, TimeSpan.Zero), _scene.Games.BestScores(GPGSIds.leaderboard_best_score)[1].Date);
        Assert.Equal(Kept.ReplaceLineEndings(Environment.NewLine), _scene.Games.ToJson());
        Assert.Empty(Directory.GetFiles(_scene.DataFolder!, "games-service.json.corrupt-*"));
    }

    [Theory]
    [InlineData("{\"boards\": {\"leaderboard_best_score\": [{\"score\": 1.5, \"date\": \"2026-12-24T23:00:00+00:00\"}]}}")]
    [InlineData("{\"boards\": {\"leaderboard_best_score\": [{\"score\": 3, \"date\": \"yesterday\"}]}}")]
    [InlineData("{\"boards\": {\"leaderboard_best_score\": {\"score\": 3}}}")]
    [InlineData("{\"boards\": [], \"achievements\": {}}")]
    [InlineData("{\"achievements\": {\"achievement_5_games\": {\"percent\": \"40\"}}}")]
    [InlineData("{\"achievements\": {\"achievement_5_games\": 40}}")]
    [InlineData("[]")]
    public void AFileWithAWrongValue_IsKeptAside_AndTheServiceStartsEmpty(string content)
    {
        _scene.Engine.Shutdown();
        File.WriteAllText(_scene.GamesFile, content);

        _scene.Launch();

        Assert.Empty(_scene.Games.BestScores(GPGSIds.leaderboard_best_score));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(_scene.DataFolder!, "games-service.json.corrupt-*"))));
    }

    [Fact]
    public void NullsAndUnknownKeys_AreForgiven()
    {
        _scene.Engine.Shutdown();
        File.WriteAllText(_scene.GamesFile, """
            {"boards": {"leaderboard_best_score": [null, {"score": 4, "Score": 8, "later": [1]}], "leaderboard_best_score_cave": null},
             "achievements": null, "version": 3}
            """);

        _scene.Launch();

        Assert.Equal([4L], _scene.Games.BestScores(GPGSIds.leaderboard_best_score).Select(static e => e.Score));
        Assert.Empty(Directory.GetFiles(_scene.DataFolder!, "games-service.json.corrupt-*"));
    }

    [Fact]
    public void NullBoardsAndAchievements_AreDroppedFromWhatIsWrittenBack()
    {
        _scene.Engine.Shutdown();
        File.WriteAllText(_scene.GamesFile, """
            {"boards": {"leaderboard_best_score_cave": null, "leaderboard_best_score": [null]},
             "achievements": {"achievement_5_games": null, "achievement_50_games": {"percent": 100, "completedAt": null}}}
            """);

        _scene.Launch();

        using var written = JsonDocument.Parse(_scene.Games.ToJson());
        var boards = written.RootElement.GetProperty("boards");
        Assert.Equal(["leaderboard_best_score"], boards.EnumerateObject().Select(static b => b.Name));
        Assert.Equal(0, boards.GetProperty("leaderboard_best_score").GetArrayLength());
        Assert.Equal(["achievement_50_games"], written.RootElement.GetProperty("achievements").EnumerateObject().Select(static a => a.Name));
    }

    [Fact]
    public void CorruptFile_IsKeptAsideAndLogged_AndTheServiceStartsEmpty()
    {
        _scene.Engine.Shutdown();
        File.WriteAllText(_scene.GamesFile, "{\"boards\": {\"leaderboard_best_score\": [ {\"score\": 12, ");

        _scene.Launch();
        var leaderboard = _scene.AddLeaderboard();

        var aside = Directory.GetFiles(_scene.DataFolder!, "games-service.json.corrupt-*");
        Assert.Single(aside);
        Assert.StartsWith("{\"boards\"", File.ReadAllText(aside[0]), StringComparison.Ordinal);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Games service data could not be read; kept as " + aside[0], StringComparison.Ordinal));
        Assert.Empty(_scene.Games.BestScores(GPGSIds.leaderboard_best_score));

        leaderboard.SetBestScoreLeaderboard(9, "normal");
        _scene.Frames(1);
        _scene.Launch();
        Assert.Equal([9L], _scene.Games.BestScores(GPGSIds.leaderboard_best_score).Select(static e => e.Score));
    }

    [Fact]
    public void WithoutADataFolder_EverythingIsKeptInMemory()
    {
        using var scene = new ServiceScene(withDataFolder: false);
        var leaderboard = scene.AddLeaderboard();

        leaderboard.SetBestScoreLeaderboard(8, "cave");
        scene.Frames(1);

        Assert.Equal([8L], scene.Games.BestScores(GPGSIds.leaderboard_best_score_cave).Select(static e => e.Score));
    }

    [Fact]
    public void LeaderboardButtonBeforeSignIn_WarnsSignsInAndOpensTheScreen()
    {
        var leaderboard = _scene.Engine.CreateObject("Square").AddComponent<Leaderboard>();

        leaderboard.ShowLeaderBoardOnClick("normal");

        Assert.Contains((LogLevel.Warning, "User not authenticated with Google Play Games"), _log.Lines);
        Assert.Null(_scene.Engine.Find("LeaderboardScreen"));
        _scene.Frames(1);
        Assert.NotNull(_scene.Engine.Find("LeaderboardScreen"));
    }

    [Fact]
    public void AchievementsButtonWithSignInTurnedOff_LogsTheFailureAndShowsNothing()
    {
        _scene.Games.SignInAllowed = false;
        var leaderboard = _scene.AddLeaderboard();
        _scene.Frames(1);

        leaderboard.ShowAchievementsOnClick();
        _scene.Frames(2);

        Assert.Contains((LogLevel.Error, "Failed to authenticate with Google Play Games"), _log.Lines);
        Assert.Null(_scene.Engine.Find("AchievementsScreen"));
    }

    [Theory]
    [InlineData(GameMode.Normal, "hardcore", GPGSIds.leaderboard_best_score)]
    [InlineData(GameMode.Cave, "normal", GPGSIds.leaderboard_best_score_cave)]
    [InlineData(GameMode.Hardcore, "cave", GPGSIds.leaderboard_best_score_hardmode)]
    public void LeaderboardButton_OpensTheBoardOfTheModePlayedWhateverItWasBoundWith(GameMode mode, string bound, string first)
    {
        var leaderboard = _scene.AddLeaderboard();
        _scene.AddBird(mode);

        leaderboard.ShowLeaderBoardOnClick(bound);

        var body = _scene.Engine.Find("LeaderboardScreen")!.Transform.Find("Panel")!.Find("Body")!;
        Assert.Equal("Board_" + first, body.GetChild(0).GameObject.Name);
        Assert.Equal(3, body.ChildCount);
    }

    [Fact]
    public void HardLeaderboardButton_OpensTheHardcoreBoardFirst()
    {
        var leaderboard = _scene.AddLeaderboard();
        _scene.AddBird(GameMode.Cave);

        leaderboard.ShowLeaderBoardHardOnClick();

        var body = _scene.Engine.Find("LeaderboardScreen")!.Transform.Find("Panel")!.Find("Body")!;
        Assert.Equal("Board_" + GPGSIds.leaderboard_best_score_hardmode, body.GetChild(0).GameObject.Name);
    }
}
