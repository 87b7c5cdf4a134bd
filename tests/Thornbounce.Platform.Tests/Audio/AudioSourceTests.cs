/*
 * Tests when AudioSource.PlayOneShot reaches the sound device and how loudly. Setup wires a
 * RecordingAudioOutput into a fresh engine, and each test changes the source, its object or the
 * listener, plays the clip and inspects the recorded plays.
 */
using Thornbounce.Platform.Audio;

namespace Thornbounce.Platform.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Clip = new("flap", [0, 1000, 0], 44100);

    private static (Engine Engine, AudioSource Source, RecordingAudioOutput Output) Setup()
    {
        var output = new RecordingAudioOutput();
        var engine = new Engine(new EngineOptions { AudioOutput = output });
        var source = engine.CreateObject("Square").AddComponent<AudioSource>();
        // One frame runs after the component is added, so tests begin with an engine that has
        // already stepped.
        engine.Frame(1f / 120f);
        return (engine, source, output);
    }

    [Fact]
    public void PlayOneShot_ScalesBySourceVolumeAndListenerVolume()
    {
        var (engine, source, output) = Setup();
        source.Volume = 0.5f;
        engine.Audio.ListenerVolume = 0.5f;

        source.PlayOneShot(Clip, 0.8f);
        source.PlayOneShot(Clip);

        // Expects exactly two plays, in call order: 0.8 * 0.5 * 0.5 = 0.2, then 0.25 because an
        // omitted volume counts as 1.
        Assert.Collection(
            output.Plays,
            p => Assert.Equal(0.2f, p.Volume, 5),
            p => Assert.Equal(0.25f, p.Volume, 5));
        Assert.All(output.Plays, p => Assert.Same(Clip, p.Clip));
    }

    [Fact]
    public void PlayOneShot_WithNullClip_IsIgnored()
    {
        var (_, source, output) = Setup();

        source.PlayOneShot(null);

        Assert.Empty(output.Plays);
    }

    [Fact]
    public void MutedSource_PlaysNothing_UntilUnmuted()
    {
        var (_, source, output) = Setup();
        source.Mute = true;
        source.PlayOneShot(Clip);
        Assert.Empty(output.Plays);

        source.Mute = false;
        source.PlayOneShot(Clip);
        // A single play shows that the muted request was dropped, not held back until the source
        // was unmuted.
        Assert.Single(output.Plays);
    }

    /// <summary>
    /// Either switch alone must silence the source: its own Enabled flag, or the active state of
    /// its object.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DisabledSourceOrInactiveObject_PlaysNothing(bool deactivateObject)
    {
        var (_, source, output) = Setup();
        if (deactivateObject)
        {
            source.GameObject.SetActive(false);
        }
        else
        {
            source.Enabled = false;
        }

        source.PlayOneShot(Clip);

        Assert.Empty(output.Plays);
    }

    [Fact]
    public void MutedListener_SendsNothingToTheDevice()
    {
        var (engine, source, output) = Setup();
        engine.Audio.ListenerVolume = 0f;

        source.PlayOneShot(Clip);

        // A product of zero must not be recorded even as a play at volume 0.
        Assert.Empty(output.Plays);
    }
}
