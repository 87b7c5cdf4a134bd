using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Services;

/// <summary>
/// The games service of a computer without one: signing in always works (unless the player turned it off), each
/// board keeps its best scores with their dates, each achievement its highest progress, all in
/// "games-service.json" in the data folder (in memory when there is none). Answers come on the main loop.
/// </summary>
public sealed class LocalGamesService
{
    /// <summary>How many scores each board keeps and shows.</summary>
    public const int KeptScores = 5;

    private readonly Engine _engine;
    private readonly string? _path;
    private readonly GamesServiceData _data;
    private readonly Action _save;
    private bool _savePending;

    private LocalGamesService(Engine engine)
    {
        _engine = engine;
        var path = engine.DataFolder is { } folder ? Path.Combine(folder, GamesServiceFile.FileName) : null;
        var writable = true;
        _data = path is null ? new GamesServiceData() : GamesServiceFile.Load(path, out writable);

        // A file that could neither be read nor set aside is never written over, nor is a read-only folder written: this run keeps to memory.
        _path = writable && !engine.DataFolderReadOnly ? path : null;
        _save = Save;
    }

    /// <summary>Whether signing in succeeds: the player's choice, on unless the host turns it off.</summary>
    public bool SignInAllowed { get; set; } = true;

    /// <summary>Logs each posted score and each sign-in, as the phone client's debug log does.</summary>
    public bool DebugLogEnabled { get; set; }

    public bool IsAuthenticated { get; private set; }

    /// <summary>The service of one engine, made on first use and read from the data folder then.</summary>
    public static LocalGamesService For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Service(static e => new LocalGamesService(e));
    }

    /// <summary>Signs the local player in; <paramref name="onDone"/> hears the answer on the main loop.</summary>
    public void Authenticate(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        _engine.MainLoop.Post(() =>
        {
            IsAuthenticated = SignInAllowed;
            Debug(IsAuthenticated ? "Games service: signed in locally." : "Games service: sign-in is turned off.");
            onDone(IsAuthenticated);
        });
    }

    /// <summary>
    /// Posts a score to a board. Scores above zero enter the board's best; zero is what the garden and the shop send
    /// only to refresh achievements, so it takes no place. <paramref name="onDone"/> hears whether the board exists.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool>? onDone)
    {
        var known = Array.IndexOf(LeaderboardScreen.Boards, leaderboardId) >= 0;
        if (known && score > 0)
        {
            var board = _data.Boards.TryGetValue(leaderboardId, out var list) ? list : _data.Boards[leaderboardId] = [];
            board.Add(new BoardEntry(score, DateTimeOffset.Now));

            // Highest first; of equal scores the earlier one stays ahead, as it was there first.
            board.Sort(static (a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));
            if (board.Count > KeptScores)
            {
                board.RemoveRange(KeptScores, board.Count - KeptScores);
            }

            Debug($"Games service: score {score} posted to {leaderboardId}.");
            SaveSoon();
        }

        Answer(onDone, known);
    }

    /// <summary>
    /// Records an achievement's progress in percent. Progress never goes back, and at 100 or more the achievement is
    /// reached for good. <paramref name="onDone"/> hears whether the achievement exists.
    /// </summary>
    public void ReportProgress(string achievementId, double progress, Action<bool>? onDone)
    {
        var known = AchievementTable.Contains(achievementId) && !double.IsNaN(progress);
        if (known)
        {
            var old = _data.Achievements.GetValueOrDefault(achievementId);
            var percent = Math.Max(progress, old?.Percent ?? 0d);
            var completedAt = old?.CompletedAt ?? (percent >= 100d ? DateTimeOffset.Now : null);
            if (old is null || old.Percent != percent || old.CompletedAt != completedAt)
            {
                _data.Achievements[achievementId] = new AchievementRecord(percent, completedAt);
                SaveSoon();
            }
        }

        Answer(onDone, known);
    }

    /// <summary>A board's kept scores, best first.</summary>
    public IReadOnlyList<BoardEntry> BestScores(string leaderboardId) =>
        _data.Boards.TryGetValue(leaderboardId, out var list) ? list.AsReadOnly() : [];

    /// <summary>Every achievement of the game in the service's order with its progress, handed over on the main loop.</summary>
    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var list = new List<AchievementProgress>(AchievementTable.All.Length);
        foreach (var achievement in AchievementTable.All)
        {
            var kept = _data.Achievements.GetValueOrDefault(achievement.id);
            list.Add(new AchievementProgress(achievement.id, AchievementTable.Title(_engine, achievement), kept?.Percent ?? 0d, kept?.CompletedAt));
        }

        _engine.MainLoop.Post(() => onLoaded(list));
    }

    /// <summary>Opens the in-game leaderboard screen with that board first.</summary>
    public void ShowLeaderboardUI(string leaderboardId) => LeaderboardScreen.Open(_engine, this, leaderboardId);

    /// <summary>Everything the service keeps, as its file holds it: for the player's copy of their data.</summary>
    public string ToJson() => GamesServiceFile.ToJson(_data);

    /// <summary>Forgets every score and every achievement's progress, in memory and in the data folder.</summary>
    public void Forget()
    {
        _data.Boards.Clear();
        _data.Achievements.Clear();
        Save();
    }

    /// <summary>Opens the in-game achievements screen once the achievements are loaded.</summary>
    public void ShowAchievementsUI() => LoadAchievements(list => AchievementsScreen.Open(_engine, list));

    private void Answer(Action<bool>? onDone, bool result)
    {
        if (onDone is not null)
        {
            _engine.MainLoop.Post(() => onDone(result));
        }
    }

    private void Debug(string line)
    {
        if (DebugLogEnabled)
        {
            Log.Info(line);
        }
    }

    // A run's end sends 53 reports at once; they are written together at the next frame.
    private void SaveSoon()
    {
        if (_path is null || _savePending)
        {
            return;
        }

        _savePending = true;
        _engine.MainLoop.Post(_save);
    }

    private void Save()
    {
        _savePending = false;
        if (_path is not null)
        {
            GamesServiceFile.Save(_path, _data);
        }
    }
}
