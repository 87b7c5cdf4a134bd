using Thornbounce.Art.Sound;

namespace Thornbounce.Tests.Art;

public class SynthesiserTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Sine, 2000f)]
    public void SteadyNote_CrossesZeroUpwardsOncePerCycle(Waveform wave, float hz)
    {
        var mix = Synthesiser.Mix([Voice.Note(wave, 0f, 0.5f, hz)]);

        Assert.InRange(UpwardCrossings(mix), (hz * 0.5f) - 2, (hz * 0.5f) + 2);
    }

    [Fact]
    public void Sweep_RisesInPitch_FromStartToEnd()
    {
        var mix = Synthesiser.Mix([Voice.Sweep(Waveform.Sine, 0f, 0.4f, 200f, 800f)]);
        var half = mix.Length / 2;

        var early = UpwardCrossings(mix.AsSpan(0, half));
        var late = UpwardCrossings(mix.AsSpan(half));

        Assert.True(late > early * 1.8, $"{early} cycles then {late}");
    }

    [Fact]
    public void NoiseCutoff_ShapesItsBrightness()
    {
        var dull = Synthesiser.Mix([Voice.Note(Waveform.Noise, 0f, 0.2f, 300f)]);
        var bright = Synthesiser.Mix([Voice.Note(Waveform.Noise, 0f, 0.2f, 8000f)]);

        Assert.True(UpwardCrossings(bright) > UpwardCrossings(dull) * 4);
    }

    [Fact]
    public void Decay_FadesTheNote_AndAttackRisesFromSilence()
    {
        var mix = Synthesiser.Mix([Voice.Note(Waveform.Square, 0f, 0.3f, 300f, decay: 0.05f) with { Attack = 0.01f }]);
        var tenMs = Synthesiser.SampleRate / 100;

        Assert.True(SoundLevels.Peak(mix.AsSpan(0, tenMs / 4)) < 0.3f);
        Assert.InRange(SoundLevels.Peak(mix.AsSpan(tenMs, tenMs)), 0.7f, 1.1f);
        Assert.True(SoundLevels.Peak(mix.AsSpan(mix.Length - tenMs)) < 0.03f);
    }

    [Fact]
    public void Mix_LastsUntilTheLastVoiceEnds_AndAddsOverlappingVoices()
    {
        var one = Voice.Note(Waveform.Sine, 0f, 0.1f, 500f);
        var late = Voice.Note(Waveform.Sine, 0.2f, 0.05f, 500f);

        var mix = Synthesiser.Mix([one, late]);
        var doubled = Synthesiser.Mix([one, one]);
        var single = Synthesiser.Mix([one]);

        Assert.Equal((int)MathF.Ceiling(0.25f * Synthesiser.SampleRate), mix.Length);
        Assert.Equal(2 * SoundLevels.Peak(single), SoundLevels.Peak(doubled), 4);
        Assert.Equal(0f, SoundLevels.Peak(mix.AsSpan((int)(0.12f * Synthesiser.SampleRate), Synthesiser.SampleRate / 20)));
    }

    [Fact]
    public void Loudness_OfAFullScaleSine_IsItsRms()
    {
        var mix = Synthesiser.Mix([Voice.Note(Waveform.Sine, 0f, 0.2f, 1000f)]);

        Assert.Equal(1f / MathF.Sqrt(2f), SoundLevels.Loudness(mix), 2);
    }

    [Theory]
    [InlineData(0f, 440f)]
    [InlineData(440f, -1f)]
    [InlineData(float.NaN, 440f)]
    public void VoiceWithoutAPitchAboveZero_IsRejected(float fromHz, float toHz)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Synthesiser.Mix([Voice.Sweep(Waveform.Sine, 0f, 0.1f, fromHz, toHz)]));
    }

    private static int UpwardCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }
}
