namespace Thornbounce.Platform.Replays;

/// <summary>The screen a run was laid out for: its pixels, its dpi, the notch at its top and the device it emulated ("" for none).</summary>
public sealed record ReplayScreen(int Width, int Height, float Dpi, int TopInset, string Device);
