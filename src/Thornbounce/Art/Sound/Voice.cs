namespace Thornbounce.Art.Sound;

/// <summary>
/// One note of a sound: an oscillator that sweeps from <see cref="FromHz"/> to <see cref="ToHz"/>
/// (exponentially, as the ear hears pitch), shaped by a linear attack and an exponential decay.
/// </summary>
public sealed record Voice
{
    public Waveform Wave { get; init; }

    /// <summary>When the voice starts, in seconds from the start of the sound.</summary>
    public float Start { get; init; }

    public float Duration { get; init; }

    /// <summary>Pitch at the start (for noise: the filter's cutoff).</summary>
    public float FromHz { get; init; }

    /// <summary>Pitch at the end; the same as <see cref="FromHz"/> for a steady note.</summary>
    public float ToHz { get; init; }

    public float Gain { get; init; } = 1f;

    /// <summary>Seconds to rise from silence to full gain.</summary>
    public float Attack { get; init; } = 0.002f;

    /// <summary>Time constant of the fall after the attack, in seconds; infinity holds the note.</summary>
    public float Decay { get; init; } = float.PositiveInfinity;

    /// <summary>Seed of the noise, so every run makes the same sound.</summary>
    public uint Seed { get; init; } = 0x2545F491;

    public float End => Start + Duration;

    /// <summary>A steady note.</summary>
    public static Voice Note(Waveform wave, float start, float duration, float hz, float gain = 1f, float decay = float.PositiveInfinity) =>
        new() { Wave = wave, Start = start, Duration = duration, FromHz = hz, ToHz = hz, Gain = gain, Decay = decay };

    /// <summary>A note whose pitch slides from one frequency to another.</summary>
    public static Voice Sweep(Waveform wave, float start, float duration, float fromHz, float toHz, float gain = 1f, float decay = float.PositiveInfinity) =>
        new() { Wave = wave, Start = start, Duration = duration, FromHz = fromHz, ToHz = toHz, Gain = gain, Decay = decay };
}
