namespace Thornbounce.Progress;

/// <summary>A challenge in play order: its index in the catalogue, what it counts and the target.</summary>
public sealed record Challenge(int ID, ChallengesType Type, int Value);
