namespace Thornbounce.Platform.Replays;

/// <summary>
/// Game time as it stood when a run's first frame began, with the time owed to physics steps not yet run: a playback
/// starts its clock there, so every sum of times rounds alike.
/// </summary>
public sealed record ReplayClock(double Time, double FixedTime, int FrameCount, float FixedDeltaTime, double FixedDebt);
