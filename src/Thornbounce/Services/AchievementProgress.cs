namespace Thornbounce.Services;

/// <summary>An achievement as the games service reports it back: its progress in percent and when it was reached.</summary>
public sealed record AchievementProgress(string Id, string Title, double PercentCompleted, DateTimeOffset? CompletedAt)
{
    public bool Completed => CompletedAt is not null;
}
