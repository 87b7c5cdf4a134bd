using System.Numerics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Replays;

namespace Thornbounce.Platform.Tests.Replays;

public sealed class ReplayFileTests
{
    private const string Version = "1.0.0+abc";

    [Fact]
    public void AReplay_ReadsBackAsItWasWritten_FrameByFrame()
    {
        var replay = Sample(frames: 500);

        var back = ReplayFile.Read(ReplayFile.Write(replay), Version);

        Assert.Equal(replay.Start with { Prefs = [] }, back.Start with { Prefs = [] });
        Assert.Equal(replay.Start.Prefs, back.Start.Prefs);
        Assert.Equal(replay.End, back.End);
        Assert.Equal(replay.Frames.ToArray(), back.Frames.ToArray());

        var reader = new ReplayReader(back.Frames.Span);
        var input = new InputCapture();
        var state = FrameTape.StartState;
        var lengths = new List<float>();
        var presses = 0;
        for (var i = 0; i < back.FrameCount; i++)
        {
            lengths.Add(FrameTape.Read(ref reader, input, ref state));
            presses += input.Pointer.Count(static p => p.Phase == TouchPhase.Began);
        }

        Assert.Equal(Lengths(500), lengths);
        Assert.Equal(500 / 50, presses);
        Assert.True(reader.AtEnd);
    }

    [Fact]
    public void TwoMinutesOfWindowFrames_WithATapASecond_TakeAFewKilobytes()
    {
        var bytes = ReplayFile.Write(Sample(frames: 120 * 120));

        Assert.InRange(bytes.Length, 1, 50 * 1024 / 4);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Refusals => new()
    {
        { ReplayRefusedException.Truncated, static f => f[..(f.Length / 2)] },
        { ReplayRefusedException.Truncated, static f => f[..3] },
        { ReplayRefusedException.Damaged, static f => Flip(f, f.Length - 5) },
        { ReplayRefusedException.Damaged, static f => [.. f, 0] },
        { "this is not a replay file", static f => Flip(f, 0) },
        { "the replay file is of format 2; this game reads format 1", static f => Set(f, 4, 2) },
        { "the replay file is too big (over 1024 KB)", static f => [.. f, .. new byte[ReplayFile.MostFileBytes]] },
        { "the replay was recorded by Thornbounce 0.9.0; this is 1.0.0+abc", static _ => ReplayFile.Write(Sample(10) with { Start = Sample(10).Start with { Version = "0.9.0" } }) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ABadFile_IsRefusedWithItsReason(string reason, Func<byte[], byte[]> spoil)
    {
        var file = spoil(ReplayFile.Write(Sample(frames: 200)));

        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(file, Version));
        Assert.Equal(reason, refused.Message);
    }

    [Theory]
    [InlineData("Menu/../../etc")]
    [InlineData("C:\\Users")]
    [InlineData("x\u0001y")]
    public void AStoredStringThatLooksLikeAPath_IsRefused_EvenWhenTheFileIsWhole(string text)
    {
        var forged = Sample(10) with { Start = Sample(10).Start with { Prefs = [new ReplayPref("selectedBird", 0, text)] } };

        Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(ReplayFile.Write(forged), Version));
    }

    [Fact]
    public void AForgedFrame_WithAWellMadeHashButAnUnknownInput_IsRefused()
    {
        var tape = new FrameTape();
        tape.Append(0.01f, new InputCapture());
        var frames = tape.Bytes.Written.ToArray();

        // The head now says one input follows, and the input's tag is of no kind the game writes.
        frames[0] |= 1 << 2;
        var replay = Sample(1) with { Frames = (byte[])[.. frames, 0xF0] };

        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(ReplayFile.Write(replay), Version));
        Assert.Equal(ReplayRefusedException.Damaged, refused.Message);
    }

    [Fact]
    public void AFileOnDisk_IsReadWhole_AndADirectoryIsNoReplay()
    {
        var folder = Directory.CreateTempSubdirectory("replay-file-").FullName;
        try
        {
            var path = Path.Combine(folder, "run" + ReplayFile.Extension);
            File.WriteAllBytes(path, ReplayFile.Write(Sample(50)));

            Assert.Equal(50, ReplayFile.Read(path, Version).FrameCount);
            Assert.Equal("there is no replay file there", Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(folder, Version)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Replay Sample(int frames)
    {
        var tape = new FrameTape();
        var input = new InputCapture();
        var lengths = Lengths(frames);
        for (var i = 0; i < frames; i++)
        {
            input.Clear();
            if (i % 50 == 0)
            {
                input.AddPointer(0, new Vector2(540.5f, 700.25f), TouchPhase.Began);
            }
            else if (i % 50 == 3)
            {
                input.AddPointer(0, new Vector2(540.5f, 700.25f), TouchPhase.Ended);
                input.AddKey(Key.Space);
            }

            tape.Append(lengths[i], input);
        }

        var start = new ReplayStart(
            Version, "Menu", new ReplayScreen(1080, 1920, 420f, 0, "phone"), "PINK", "en", true, 12345,
            new ReplayClock(3.25, 3.24, 390, 0.02f, 0.0125), [new ReplayPref("bestScore", 12, null), new ReplayPref("selectedBird", 0, "BLUE")]);
        return new Replay(start, tape.FrameCount, tape.Bytes.Written.ToArray(), new ReplayEnd("Normal", 7, frames, "died", 1.5f, -2.25f));
    }

    // A window's frames: about 1/60 s, a little off each time.
    private static List<float> Lengths(int frames) =>
        [.. Enumerable.Range(0, frames).Select(static i => FrameLength.FromTicks(167 + ((i * 37) % 5) - 2))];

    private static byte[] Flip(byte[] file, int at)
    {
        var copy = file.ToArray();
        copy[at] ^= 0x55;
        return copy;
    }

    private static byte[] Set(byte[] file, int at, byte value)
    {
        var copy = file.ToArray();
        copy[at] = value;
        return copy;
    }
}
