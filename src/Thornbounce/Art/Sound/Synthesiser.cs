namespace Thornbounce.Art.Sound;

/// <summary>Renders voices into a mono float mix at <see cref="SampleRate"/>.</summary>
public static class Synthesiser
{
    public const int SampleRate = 44100;

    // Every voice fades out over its last few milliseconds, so no note ends in a click.
    private const float ReleaseSeconds = 0.004f;
    private const float MinimumAttackSeconds = 0.0005f;

    /// <summary>Mixes the voices; the result is as long as the last voice and unscaled (peaks may pass 1).</summary>
    public static float[] Mix(IReadOnlyList<Voice> voices)
    {
        var end = 0f;
        foreach (var voice in voices)
        {
            end = Math.Max(end, voice.End);
        }

        var mix = new float[(int)MathF.Ceiling(end * SampleRate)];
        foreach (var voice in voices)
        {
            Render(voice, mix);
        }

        return mix;
    }

    private static void Render(Voice voice, float[] mix)
    {
        if (!(voice.FromHz > 0f && voice.ToHz > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(voice), voice, "A voice's frequencies must be above zero.");
        }

        var first = (int)MathF.Round(voice.Start * SampleRate);
        var count = Math.Min((int)MathF.Round(voice.Duration * SampleRate), mix.Length - first);
        var attack = Math.Max(voice.Attack, MinimumAttackSeconds);
        var release = Math.Min(ReleaseSeconds, voice.Duration / 2);
        var ratio = voice.ToHz / voice.FromHz;
        var noise = voice.Seed | 1;
        var phase = 0.0;
        var filtered = 0f;

        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hz = voice.FromHz * MathF.Pow(ratio, i / (float)count);
            var step = hz / SampleRate;
            float sample;
            if (voice.Wave == Waveform.Noise)
            {
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                var white = (noise / (float)uint.MaxValue * 2f) - 1f;
                filtered += (1f - MathF.Exp(-2f * MathF.PI * (float)step)) * (white - filtered);
                sample = filtered;
            }
            else
            {
                sample = Oscillator(voice.Wave, phase, step);
                phase = (phase + step) % 1.0;
            }

            mix[first + i] += sample * voice.Gain * Envelope(t, voice.Duration, attack, voice.Decay, release);
        }
    }

    private static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        var level = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
        var left = duration - t;
        return left < release ? level * (left / release) : level;
    }

    private static float Oscillator(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => MathF.Sin((float)(phase * 2 * Math.PI)),
        Waveform.Square => (phase < 0.5 ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep((phase + 0.5) % 1.0, step),
        Waveform.Triangle => Triangle((phase + 0.25) % 1.0),
        _ => 0f,
    };

    // Shifted a quarter turn by the caller so that, like the sine, it starts at zero.
    private static float Triangle(double phase) => (float)(phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase));

    // Rounds the square's corners over one sample so its high notes do not alias into noise.
    private static float PolyBlep(double phase, double step)
    {
        if (phase < step)
        {
            var x = phase / step;
            return (float)(x + x - (x * x) - 1);
        }

        if (phase > 1 - step)
        {
            var x = (phase - 1) / step;
            return (float)((x * x) + x + x + 1);
        }

        return 0f;
    }
}
