using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Audio;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Audio;

/// <summary>
/// Plays clips through OpenAL. Each clip becomes a sound effect once, on its first play. A machine
/// without a sound device gets a silent output and one log line; the game never notices. The device
/// opens on another thread while the window opens; the first play waits for it, if it ever must.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private static readonly Lazy<Task<bool>> Device = new(() => Task.Run(TryInitialize));
    private readonly ConditionalWeakTable<AudioClip, SoundEffect> _effects = [];
    private readonly List<SoundEffect> _owned = [];
    private bool _wentAway;

    private MonoGameAudioOutput()
    {
    }

    /// <summary>False when no device could be opened (or it went away): every play is then silent.</summary>
    public bool IsAvailable => !_wentAway && Device.Value.GetAwaiter().GetResult();

    /// <summary>Starts opening the sound device (once per process); a machine without one gets a silent output.</summary>
    public static MonoGameAudioOutput Open()
    {
        _ = Device.Value;
        return new MonoGameAudioOutput();
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!IsAvailable || volume <= 0f)
        {
            return;
        }

        try
        {
            GetEffect(clip).Play(Math.Min(volume, 1f), 0f, 0f);
        }
        catch (NoAudioHardwareException e)
        {
            _wentAway = true;
            Log.Warning($"The audio device went away ({e.Message.Trim()}); playing silent.");
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped, as a phone's mixer would.
        }
    }

    public void Dispose()
    {
        // The device must not be half open when the game shuts the sound system down.
        Device.Value.Wait();
        foreach (var effect in _owned)
        {
            effect.Dispose();
        }

        _owned.Clear();
        _effects.Clear();
    }

    /// <summary>Converts 16-bit samples to the little-endian bytes a sound effect takes.</summary>
    internal static byte[] ToPcmBytes(short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            bytes[2 * i] = (byte)s;
            bytes[(2 * i) + 1] = (byte)(s >> 8);
        }

        return bytes;
    }

    private static bool TryInitialize()
    {
        try
        {
            AlsaMessages.Silence();
            SoundEffect.Initialize();
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or InvalidOperationException or TypeInitializationException)
        {
            Log.Warning($"No audio device ({e.Message.Trim()}); playing silent.");
            return false;
        }
    }

    private SoundEffect GetEffect(AudioClip clip)
    {
        if (!_effects.TryGetValue(clip, out var effect))
        {
            effect = new SoundEffect(ToPcmBytes(clip.Samples), clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
            _effects.Add(clip, effect);
            _owned.Add(effect);
        }

        return effect;
    }
}
