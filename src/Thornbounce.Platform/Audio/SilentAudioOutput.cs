namespace Thornbounce.Platform.Audio;

/// <summary>The output of headless runs and of machines without a sound device: every play is dropped.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioClip clip, float volume)
    {
    }
}
