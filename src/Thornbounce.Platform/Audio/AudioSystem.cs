namespace Thornbounce.Platform.Audio;

/// <summary>
/// The engine's sound mixer in front of the host's device (<c>engine.Audio</c>): scales every play by the
/// overall listener volume and drops plays that would be silent, so a muted game sends nothing to the device.
/// </summary>
public sealed class AudioSystem(IAudioOutput? output)
{
    private float _listenerVolume = 1f;

    /// <summary>The device; a <see cref="SilentAudioOutput"/> when the host gave none.</summary>
    public IAudioOutput Output { get; } = output ?? new SilentAudioOutput();

    /// <summary>Overall volume, 0 (muted) to 1; values outside are clamped.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Clamp01(value);
    }

    /// <summary>Plays a clip once at <paramref name="volume"/> (0..1) times the listener volume; a null clip or a silent play is skipped.</summary>
    public void Play(AudioClip? clip, float volume)
    {
        var level = Clamp01(volume) * _listenerVolume;
        if (clip is null || level <= 0f)
        {
            return;
        }

        Output.Play(clip, level);
    }

    // NaN falls to 0: a broken volume should mute, not blast.
    internal static float Clamp01(float value) => value >= 0f ? Math.Min(value, 1f) : 0f;
}
