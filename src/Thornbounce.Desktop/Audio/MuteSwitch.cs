using Thornbounce.Platform;

namespace Thornbounce.Desktop.Audio;

/// <summary>
/// The M key: flips the "mute" preference the game reads and silences the output to match.
/// </summary>
public sealed class MuteSwitch(Engine engine, MonoGameAudioOutput? output)
{
    public const string PreferenceKey = "mute";

    public bool IsMuted => engine.Prefs.GetInt(PreferenceKey, 0) != 0;

    /// <summary>Brings the output in line with the stored preference (at start).</summary>
    public void Apply()
    {
        if (output is not null)
        {
            output.Muted = IsMuted;
        }
    }

    public void Toggle()
    {
        engine.Prefs.SetInt(PreferenceKey, IsMuted ? 0 : 1);
        Apply();
    }
}
