namespace Thornbounce.Platform.Replays;

/// <summary>How a run ended: its mode, its score, how many frames it took, how it ended ("died", "won", "lost") and where the player's bird was then.</summary>
public sealed record ReplayEnd(string Mode, int Score, int Frames, string How, float BirdX, float BirdY);
