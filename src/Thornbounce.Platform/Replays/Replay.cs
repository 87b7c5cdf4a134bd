namespace Thornbounce.Platform.Replays;

/// <summary>A whole recorded run: how it began, its frames (see <see cref="FrameTape"/>), and how it ended.</summary>
public sealed record Replay(ReplayStart Start, int FrameCount, ReadOnlyMemory<byte> Frames, ReplayEnd End);
