using Thornbounce.Desktop.Audio;
using Thornbounce.Platform;
using Thornbounce.Platform.Audio;

namespace Thornbounce.Desktop.Tests.Audio;

public sealed class MonoGameAudioOutputTests
{
    [Fact]
    public void ToPcmBytes_WritesLittleEndianSixteenBitSamples()
    {
        var bytes = MonoGameAudioOutput.ToPcmBytes([0x1234, -2, short.MaxValue, short.MinValue]);

        Assert.Equal(new byte[] { 0x34, 0x12, 0xFE, 0xFF, 0xFF, 0x7F, 0x00, 0x80 }, bytes);
    }

    [Fact]
    public void Open_WithOrWithoutADevice_GivesAnOutputThatPlays()
    {
        // With no device (or OpenAL's null driver) the output is silent; playing must never throw.
        using var output = MonoGameAudioOutput.Open();
        var clip = new AudioClip("beep", Tone(), 22050);

        output.Play(clip, 0.5f);
        output.Play(clip, 1f);
        output.Muted = true;
        output.Play(clip, 1f);
    }

    [Fact]
    public void MuteSwitch_Toggle_FlipsThePreferenceAndTheOutput()
    {
        using var output = MonoGameAudioOutput.Open();
        var engine = new Engine(new EngineOptions { AudioOutput = output });
        var mute = new MuteSwitch(engine, output);

        mute.Toggle();
        Assert.Equal(1, engine.Prefs.GetInt("mute"));
        Assert.True(output.Muted);

        mute.Toggle();
        Assert.Equal(0, engine.Prefs.GetInt("mute"));
        Assert.False(output.Muted);
    }

    [Fact]
    public void MuteSwitch_Apply_FollowsTheStoredPreference()
    {
        using var output = MonoGameAudioOutput.Open();
        var engine = new Engine(new EngineOptions { AudioOutput = output });
        engine.Prefs.SetInt("mute", 1);

        new MuteSwitch(engine, output).Apply();

        Assert.True(output.Muted);
    }

    private static short[] Tone()
    {
        var samples = new short[2205];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * MathF.Sin(i * 0.12f));
        }

        return samples;
    }
}
