namespace Thornbounce.Services;

/// <summary>Everything the local games service keeps: each board's best scores and each achievement's progress, by identifier.</summary>
internal sealed class GamesServiceData
{
    public Dictionary<string, List<BoardEntry>> Boards { get; set; } = [];

    public Dictionary<string, AchievementRecord> Achievements { get; set; } = [];
}
