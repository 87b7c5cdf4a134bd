namespace Thornbounce.Platform.Audio;

/// <summary>A short sound as 16-bit mono PCM, synthesised at start.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public short[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Duration => Samples.Length / (float)SampleRate;
}
