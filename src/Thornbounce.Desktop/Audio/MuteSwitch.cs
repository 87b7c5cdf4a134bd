using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Desktop.Audio;

/// <summary>
/// The M key: flips the "mute" preference the game reads and the listener volume to match (the stored level, or
/// nothing), and says so in a brief notice at the bottom of the screen.
/// </summary>
public sealed class MuteSwitch(Engine engine)
{
    public const string PreferenceKey = "mute";

    public bool IsMuted => engine.Prefs.GetInt(PreferenceKey, 0) != 0;

    /// <summary>Brings the listener volume in line with the stored preference (at start).</summary>
    public const string NoticeName = "MuteNotice";

    // Long enough to read two words.
    private const float NoticeSeconds = 1.2f;

    public void Apply() => SoundLevel.Apply(engine);

    public void Toggle()
    {
        engine.Prefs.SetInt(PreferenceKey, IsMuted ? 0 : 1);
        Apply();
        ScreenNotice.Show(engine, NoticeName, Trads.Text(engine, IsMuted ? "SOUND_MUTED" : "SOUND_UNMUTED"), NoticeSeconds);
    }
}
