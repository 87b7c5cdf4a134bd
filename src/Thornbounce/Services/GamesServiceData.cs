namespace Thornbounce.Services;

/// <summary>Everything the local games service keeps: each board's best scores and each achievement's progress, by identifier.</summary>
internal sealed class GamesServiceData
{
    public Dictionary<string, List<BoardEntry>> Boards { get; set; } = [];

    public Dictionary<string, AchievementRecord> Achievements { get; set; } = [];

    /// <summary>Drops what a hand-edited or truncated file may leave null, so the rest can trust every entry.</summary>
    public GamesServiceData Cleaned()
    {
        Boards ??= [];
        Achievements ??= [];
        foreach (var key in Boards.Keys.ToList())
        {
            if (Boards[key] is not { } list)
            {
                Boards.Remove(key);
                continue;
            }

            list.RemoveAll(static e => e is null);
        }

        foreach (var key in Achievements.Keys.ToList())
        {
            if (Achievements[key] is null || double.IsNaN(Achievements[key].Percent))
            {
                Achievements.Remove(key);
            }
        }

        return this;
    }
}
