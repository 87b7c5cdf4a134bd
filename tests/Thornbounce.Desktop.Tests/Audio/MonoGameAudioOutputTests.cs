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
        // With no device (or OpenAL's null driver) the output is silent; playing must never throw, and the device is opened once.
        using var output = MonoGameAudioOutput.Open();
        var clip = new AudioClip("beep", Tone(), 22050);

        output.Play(clip, 0.5f);
        output.Play(clip, 1f);
        Assert.Equal(output.IsAvailable, MonoGameAudioOutput.Open().IsAvailable);
    }

    [Fact]
    public void MuteSwitch_Toggle_FlipsThePreferenceAndTheListenerVolumeToTheKeptLevel_AndSaysSoBriefly()
    {
        var engine = new Engine(new EngineOptions { SystemLanguage = "en" });
        engine.Prefs.SetInt("volume", 6);
        var mute = new MuteSwitch(engine);

        mute.Toggle();
        Assert.Equal(1, engine.Prefs.GetInt("mute"));
        Assert.Equal(0f, engine.Audio.ListenerVolume);
        Assert.Equal("SOUND OFF (M)", Notice(engine));

        mute.Toggle();
        Assert.Equal(0, engine.Prefs.GetInt("mute"));
        Assert.Equal(0.6f, engine.Audio.ListenerVolume, 3);
        Assert.Equal("SOUND ON (M)", Notice(engine));

        for (var frame = 0; frame < 150; frame++)
        {
            engine.Frame(1 / 100f);
        }

        Assert.Null(engine.Find(MuteSwitch.NoticeName));
    }

    private static string? Notice(Engine engine)
    {
        engine.Frame(1 / 120f);
        return engine.Find(MuteSwitch.NoticeName)?.GetComponentInChildren<Thornbounce.Platform.Ui.Label>()?.Text;
    }

    [Fact]
    public void MuteSwitch_Apply_FollowsTheStoredPreference()
    {
        var engine = new Engine();
        engine.Prefs.SetInt("mute", 1);

        new MuteSwitch(engine).Apply();

        Assert.Equal(0f, engine.Audio.ListenerVolume);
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
