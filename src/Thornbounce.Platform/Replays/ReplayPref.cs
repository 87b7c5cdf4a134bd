namespace Thornbounce.Platform.Replays;

/// <summary>One value of the preferences store as a run began: an int, or a string when <see cref="Text"/> is not null.</summary>
public sealed record ReplayPref(string Key, int Number, string? Text);
