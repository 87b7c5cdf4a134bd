using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Audio;

/// <summary>
/// A component that plays one-shot clips through <c>engine.Audio</c>. Like a sound source of the mainstream
/// engines, it plays nothing while muted, disabled or on an inactive object.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    /// <summary>This source's volume, 0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioSystem.Clamp01(value);
    }

    public bool Mute { get; set; }

    /// <summary>Plays a clip once at <paramref name="volume"/> times <see cref="Volume"/>; a null clip is ignored.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null || Mute || !IsActiveAndEnabled)
        {
            return;
        }

        Engine.Audio.Play(clip, AudioSystem.Clamp01(volume) * _volume);
    }
}
