using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Audio;

namespace Thornbounce.Art.Sound;

/// <summary>
/// Synthesises the game's effects at start and adds them to the assets as "Sounds/NAME" (16-bit mono PCM).
/// The flap sets the level: no other effect peaks higher or sounds louder over any short stretch.
/// </summary>
public static class GameSounds
{
    public const string Folder = "Sounds/";

    /// <summary>Peak of the flap, as a fraction of full scale; the headroom lets a few effects overlap.</summary>
    public const float FlapPeak = 0.7f;

    /// <summary>Every effect's name, the flap first.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. GameSoundRecipes.All.Select(r => r.Name)];

    public static void Register(AssetLibrary assets) => Register(assets, Build());

    /// <summary>Adds clips <see cref="Build"/> has rendered (on any thread) under their names.</summary>
    public static void Register(AssetLibrary assets, IReadOnlyList<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(clips);
        foreach (var clip in clips)
        {
            assets.AddSound(Folder + clip.Name, clip);
        }
    }

    /// <summary>Renders every effect, levelled against the flap.</summary>
    public static IReadOnlyList<AudioClip> Build()
    {
        var mixes = GameSoundRecipes.All.Select(r => Synthesiser.Mix(r.Voices)).ToArray();
        var flap = mixes[0];
        var flapGain = FlapPeak / SoundLevels.Peak(flap);
        var flapLoudness = SoundLevels.Loudness(flap) * flapGain;

        var clips = new AudioClip[mixes.Length];
        for (var i = 0; i < mixes.Length; i++)
        {
            var recipe = GameSoundRecipes.All[i];
            var mix = mixes[i];
            var gain = recipe.Level * Math.Min(FlapPeak / SoundLevels.Peak(mix), flapLoudness / SoundLevels.Loudness(mix));
            clips[i] = new AudioClip(recipe.Name, ToPcm(mix, gain), Synthesiser.SampleRate);
        }

        return clips;
    }

    private static short[] ToPcm(float[] mix, float gain)
    {
        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(mix[i] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        }

        return pcm;
    }
}
