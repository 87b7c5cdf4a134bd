using Thornbounce.Platform.Audio;

namespace Thornbounce.Platform.Tests.Audio;

/// <summary>A sound device that remembers what it was asked to play.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<(AudioClip Clip, float Volume)> Plays { get; } = [];

    public void Play(AudioClip clip, float volume) => Plays.Add((clip, volume));
}
