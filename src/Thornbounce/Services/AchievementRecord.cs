namespace Thornbounce.Services;

/// <summary>What the local games service keeps of one achievement: the highest progress received and when it reached 100.</summary>
internal sealed record AchievementRecord(double Percent, DateTimeOffset? CompletedAt);
