using Thornbounce.Core;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Shared;

namespace Thornbounce.Services;

/// <summary>
/// Posts the best scores and the progress of the 52 achievements to the games service and opens its screens.
/// Progress is always recomputed from the preferences store, never counted here, so any component may add a
/// Leaderboard and call <see cref="SetBestScoreLeaderboard"/> to refresh everything.
/// </summary>
public sealed class Leaderboard : Component
{
    /// <summary>What an achievement is measured by: each kind reads one preferences key.</summary>
    public enum AType
    {
        AT_PLAY = 0,
        AT_LEVEL = 1,
        AT_BIRDS = 2,
        AT_DUELS = 3,
        AT_GARDEN = 4,
        AT_CAVESCORE = 5,
        AT_CAVEUPGRADE = 6,
        AT_CHALLENGES = 7,
    }

    /// <summary>One achievement: the service's identifier, what measures it and the value at which it is complete.</summary>
    public sealed record Achievement(string id, AType type, int value);

    /// <summary>The 52 achievements in the service's order, filled at creation.</summary>
    public Achievement[] achievements = [];

    private LocalGamesService Games => LocalGamesService.For(Engine);

    /// <summary>The measure of an achievement kind in the preferences store.</summary>
    public static string PreferenceKey(AType type) => type switch
    {
        AType.AT_PLAY => PrefKeys.GamesPlayed,
        AType.AT_LEVEL => PrefKeys.BestScore,
        AType.AT_BIRDS => PrefKeys.BirdsUnlocked,
        AType.AT_DUELS => PrefKeys.CurrentDuel,
        AType.AT_GARDEN => PrefKeys.GardenLevel,
        AType.AT_CAVESCORE => PrefKeys.BestScoreCave,
        AType.AT_CAVEUPGRADE => PrefKeys.CaveUpgrades,
        AType.AT_CHALLENGES => PrefKeys.CurrentChallenge,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>
    /// Posts <paramref name="score"/> to the board named <paramref name="board"/> ("normal", "hardcore" or "cave";
    /// any other name posts no score) and the progress of every achievement, value / threshold x 100, uncapped.
    /// </summary>
    public void SetBestScoreLeaderboard(int score, string board)
    {
        var games = Games;
        if (LeaderboardId(board) is { } id)
        {
            games.ReportScore(score, id, null);
        }

        foreach (var achievement in achievements)
        {
            var measure = Engine.Prefs.GetInt(PreferenceKey(achievement.type), 0);
            float progress = measure / (float)achievement.value * 100f;
            games.ReportProgress(achievement.id, progress, null);
        }
    }

    /// <summary>Bound to the leaderboard button: opens the board of the mode being played, whatever it was bound with.</summary>
    public void ShowLeaderBoardOnClick(string board)
    {
        // The button may sit on any page; the board is the one of the mode being played.
        board = ModeKeys.Of(Engine.Find(ObjectNames.Bird)?.GetComponent<IRunState>()?.Mode ?? GameMode.Normal).Board;
        WhenSignedIn(
            () => Games.ShowLeaderboardUI(LeaderboardId(board)!),
            () => ShowLeaderBoardOnClick(board),
            "Error showing leaderboard: ");
    }

    /// <summary>Bound to the hardcore leaderboard button.</summary>
    public void ShowLeaderBoardHardOnClick() => WhenSignedIn(
        () => Games.ShowLeaderboardUI(GPGSIds.leaderboard_best_score_hardmode),
        ShowLeaderBoardHardOnClick,
        "Error showing hard leaderboard: ");

    /// <summary>Bound to the achievements button.</summary>
    public void ShowAchievementsOnClick() => WhenSignedIn(
        () => Games.ShowAchievementsUI(),
        ShowAchievementsOnClick,
        "Error showing achievements: ");

    protected override void Awake() => achievements = [.. AchievementTable.All];

    // Every new Leaderboard signs in again: the garden and the shop add fresh ones and each asks once more.
    protected override void Start()
    {
        try
        {
            var games = Games;
            games.DebugLogEnabled = true;
            games.Authenticate(static success =>
            {
                if (success)
                {
                    Log.Info("Google Play Games authentication successful");
                }
                else
                {
                    Log.Warning("Google Play Games authentication failed");
                }
            });
        }
        catch (Exception e)
        {
            Log.Error("Error initializing Google Play Games: " + e.Message);
            Log.Error("This might be due to missing dependencies or configuration issues.");
        }
    }

    private static string? LeaderboardId(string board) => board switch
    {
        ModeKeys.NormalBoard => GPGSIds.leaderboard_best_score,
        ModeKeys.HardcoreBoard => GPGSIds.leaderboard_best_score_hardmode,
        ModeKeys.CaveBoard => GPGSIds.leaderboard_best_score_cave,
        _ => null,
    };

    // A screen needs a signed-in player: sign in first and come back through the same button's operation.
    private void WhenSignedIn(Action show, Action again, string failure)
    {
        try
        {
            if (Games.IsAuthenticated)
            {
                show();
                return;
            }

            Log.Warning("User not authenticated with Google Play Games");
            Games.Authenticate(success =>
            {
                if (!success)
                {
                    Log.Error("Failed to authenticate with Google Play Games");
                }
                else if (!IsDestroyed)
                {
                    again();
                }
            });
        }
        catch (Exception e)
        {
            Log.Error(failure + e.Message);
            Log.Error("Stack trace: " + e.StackTrace);
        }
    }
}
