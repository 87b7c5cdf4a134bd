using Thornbounce.Platform;

namespace Thornbounce.Desktop.Audio;

/// <summary>
/// The M key: flips the "mute" preference the game reads and the listener volume to match.
/// </summary>
public sealed class MuteSwitch(Engine engine)
{
    public const string PreferenceKey = "mute";

    public bool IsMuted => engine.Prefs.GetInt(PreferenceKey, 0) != 0;

    /// <summary>Brings the listener volume in line with the stored preference (at start).</summary>
    public void Apply() => engine.Audio.ListenerVolume = IsMuted ? 0f : 1f;

    public void Toggle()
    {
        engine.Prefs.SetInt(PreferenceKey, IsMuted ? 0 : 1);
        Apply();
    }
}
