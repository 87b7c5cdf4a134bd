using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Prefs;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>The duels' one-shots: silent while the player has muted the game.</summary>
internal static class DuelSound
{

    public static void Play(AudioSource? source, AudioClip? clip, PreferencesStore prefs) =>
        source?.PlayOneShot(clip, prefs.GetInt(PrefKeys.Mute) != 0 ? 0f : 1f);
}
