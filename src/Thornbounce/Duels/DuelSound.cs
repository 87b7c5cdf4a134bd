using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Duels;

/// <summary>The duels' one-shots: silent while the player has muted the game.</summary>
internal static class DuelSound
{
    private const string MuteKey = "mute";

    public static void Play(AudioSource? source, AudioClip? clip, PreferencesStore prefs) =>
        source?.PlayOneShot(clip, prefs.GetInt(MuteKey) != 0 ? 0f : 1f);
}
