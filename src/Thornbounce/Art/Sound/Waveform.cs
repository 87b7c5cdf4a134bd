namespace Thornbounce.Art.Sound;

/// <summary>The shape of a voice's oscillator.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,

    /// <summary>White noise through a low-pass filter whose cutoff is the voice's frequency.</summary>
    Noise,
}
