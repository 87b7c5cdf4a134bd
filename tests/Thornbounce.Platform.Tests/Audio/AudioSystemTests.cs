/*
 * Tests AudioSystem directly, without a source component: how it combines volumes, which requests
 * it drops before the output, and what an engine uses when given no output.
 */
using Thornbounce.Platform.Audio;

namespace Thornbounce.Platform.Tests.Audio;

public class AudioSystemTests
{
    private static readonly AudioClip Clip = new("beep", [0, 1000, 0], 44100);

    /// <summary>
    /// Each factor is clamped to 1 before multiplying, not the product: 0.8 and 2 give 0.8 where a
    /// clamped product would give 1, and 2 and 0.3 give 0.3, not 0.6.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0.8f, 2f, 0.8f)]
    [InlineData(2f, 0.3f, 0.3f)]
    public void Play_MultipliesByTheListenerVolume_ClampedToOne(float listener, float volume, float expected)
    {
        var output = new RecordingAudioOutput();
        var audio = new AudioSystem(output) { ListenerVolume = listener };

        audio.Play(Clip, volume);

        var play = Assert.Single(output.Plays);
        Assert.Same(Clip, play.Clip);
        Assert.Equal(expected, play.Volume, 5);
    }

    /// <summary>
    /// NaN needs its own cases because every ordered comparison with it is false, so a plain "at or
    /// below zero" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -0.5f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.NaN)]
    public void SilentPlays_NeverReachTheDevice(float listener, float volume)
    {
        var output = new RecordingAudioOutput();
        var audio = new AudioSystem(output) { ListenerVolume = listener };

        audio.Play(Clip, volume);
        audio.Play(null, 1f);

        Assert.Empty(output.Plays);
    }

    [Fact]
    public void Engine_WithoutAnOutput_IsSilentAndStillPlays()
    {
        var engine = new Engine();

        Assert.IsType<SilentAudioOutput>(engine.Audio.Output);
        // There is nothing to inspect here; the call passes by not throwing.
        engine.Audio.Play(Clip, 1f);
        Assert.Equal(1f, engine.Audio.ListenerVolume);
    }
}
