namespace Thornbounce.Art.Sound;

/// <summary>How loud a mix is: its peak, and the loudest short stretch (what the ear judges).</summary>
public static class SoundLevels
{
    /// <summary>Length of the stretch over which loudness is measured: shorter than a tick, long enough to average a buzz.</summary>
    public const int LoudnessWindow = Synthesiser.SampleRate / 50;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>The highest root-mean-square level over any <see cref="LoudnessWindow"/> samples (the whole sound if shorter).</summary>
    public static float Loudness(ReadOnlySpan<float> samples)
    {
        var window = Math.Min(LoudnessWindow, samples.Length);
        if (window == 0)
        {
            return 0f;
        }

        var sum = 0.0;
        for (var i = 0; i < window; i++)
        {
            sum += samples[i] * (double)samples[i];
        }

        var loudest = sum;
        for (var i = window; i < samples.Length; i++)
        {
            sum += (samples[i] * (double)samples[i]) - (samples[i - window] * (double)samples[i - window]);
            loudest = Math.Max(loudest, sum);
        }

        return (float)Math.Sqrt(Math.Max(loudest, 0) / window);
    }
}
