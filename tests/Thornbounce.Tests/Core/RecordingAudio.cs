using Thornbounce.Platform.Audio;

namespace Thornbounce.Tests.Core;

/// <summary>A sound device that keeps the names of the clips it was asked to play, in order.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = [];

    public void Play(AudioClip clip, float volume) => Played.Add(clip.Name);

    public int Count(string name) => Played.Count(p => p == name);
}
