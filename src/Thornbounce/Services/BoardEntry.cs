namespace Thornbounce.Services;

/// <summary>One score on a leaderboard and when it was posted.</summary>
public sealed record BoardEntry(long Score, DateTimeOffset Date);
