namespace Thornbounce.Platform.Audio;

// Placeholder: the audio layer replaces this.
public sealed class AudioSystem(IAudioOutput? output)
{
    public IAudioOutput? Output { get; } = output;
}
