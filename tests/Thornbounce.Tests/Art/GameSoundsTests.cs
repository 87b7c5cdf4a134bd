using Thornbounce.Art.Sound;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Audio;

namespace Thornbounce.Tests.Art;

public class GameSoundsTests
{
    private static readonly IReadOnlyList<AudioClip> Clips = GameSounds.Build();

    public static TheoryData<string> Effects =>
    [
        "flap", "point", "death", "candy", "challenge", "tick", "spin-start",
        "prize", "buy", "select", "error", "construction", "diamond", "win",
    ];

    private static AudioClip Flap => Clip("flap");

    [Theory]
    [MemberData(nameof(Effects))]
    public void Register_AddsTheEffectUnderSounds_As44kMonoPcm(string name)
    {
        var assets = new AssetLibrary();

        GameSounds.Register(assets);

        var clip = assets.GetSound("Sounds/" + name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_LastsAFewTensOfMillisecondsToHalfASecond(string name)
    {
        var duration = Clip(name).Duration;

        Assert.InRange(duration, 0.02f, 0.5f);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_NeverPeaksAboveTheFlap_NorClips(string name)
    {
        var peak = MaxAbs(Clip(name));

        Assert.True(peak <= MaxAbs(Flap), $"{name} peaks at {peak}, the flap at {MaxAbs(Flap)}");
        Assert.True(peak < short.MaxValue, $"{name} clips");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_IsNeverLouderThanTheFlapOverAnyShortStretch(string name)
    {
        var loudness = SoundLevels.Loudness(Floats(Clip(name)));
        var flap = SoundLevels.Loudness(Floats(Flap));

        Assert.True(loudness <= flap * 1.001f, $"{name} reaches {loudness:F4}, the flap {flap:F4}");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_IsClearlyAudible_AndStartsAndEndsInSilence(string name)
    {
        var clip = Clip(name);
        const int NearSilence = short.MaxValue / 100;

        Assert.True(MaxAbs(clip) > short.MaxValue / 8, $"{name} peaks at only {MaxAbs(clip)}");
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, NearSilence);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, NearSilence);
    }

    [Fact]
    public void Flap_PeaksAtItsSetLevel_AndEveryEffectIsDistinct()
    {
        Assert.Equal(GameSounds.FlapPeak * short.MaxValue, MaxAbs(Flap), 1f);
        Assert.Equal(Clips.Count, Clips.Select(c => Convert.ToBase64String(Bytes(c))).Distinct().Count());
        Assert.Equal(GameSounds.Names, Clips.Select(c => c.Name));
    }

    [Fact]
    public void Build_IsTheSameEveryRun()
    {
        var again = GameSounds.Build();

        Assert.All(Clips.Zip(again), pair => Assert.Equal(pair.First.Samples, pair.Second.Samples));
    }

    private static AudioClip Clip(string name) => Clips.Single(c => c.Name == name);

    private static int MaxAbs(AudioClip clip) => clip.Samples.Max(s => Math.Abs((int)s));

    private static float[] Floats(AudioClip clip) => [.. clip.Samples.Select(s => s / (float)short.MaxValue)];

    private static byte[] Bytes(AudioClip clip) => [.. clip.Samples.SelectMany(BitConverter.GetBytes)];
}
