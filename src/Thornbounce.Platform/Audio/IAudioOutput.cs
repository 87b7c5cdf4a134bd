namespace Thornbounce.Platform.Audio;

/// <summary>The host's sound device. Headless runs and machines without audio use a silent one.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once at a volume in 0..1 (already multiplied by the listener volume).</summary>
    void Play(AudioClip clip, float volume);
}
