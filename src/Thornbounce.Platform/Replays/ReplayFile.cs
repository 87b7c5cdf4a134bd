using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Thornbounce.Platform.Replays;

/// <summary>
/// The replay file, format 1. Little-endian: the four bytes "TBRP", the format number (1), a zero byte, the
/// length of the payload (4 bytes), the SHA-256 of the payload (32 bytes), then the payload: the body, zlib
/// compressed. The body, in varints (zig-zag for signed values), float and double bits and length-prefixed UTF-8:
/// version, scene, screen (width, height, dpi, notch, device), bird, language, videos offered (a byte), seed,
/// clock (time, fixed time, frame count, fixed step, time owed to physics steps), the preferences (count, then key, kind byte 0 int / 1 string,
/// value), the end (mode, score, frames, how, bird x, bird y), then the frame count and the frames' bytes
/// (see <see cref="FrameTape"/>). A file is read only whole and checked in full: at most
/// <see cref="MostFileBytes"/> on disk and <see cref="MostBodyBytes"/> unpacked, names and words of letters and
/// digits only, no path anywhere, every number in its range, nothing after the end; any other build's file is
/// refused as such. A file carries values only: nothing in it is ever run or used to reach a file.
/// </summary>
public static class ReplayFile
{
    public const byte Format = 1;
    public const string Extension = ".tbreplay";
    public const int MostFileBytes = 1 << 20;
    public const int MostBodyBytes = 8 << 20;
    public const int MostFrames = 2_000_000;
    public const int MostPrefs = 512;

    private const int HeadBytes = 4 + 1 + 1 + 4 + 32;
    private const int NameBytes = 64;
    private const int PrefTextBytes = 1024;
    private static ReadOnlySpan<byte> Magic => "TBRP"u8;

    /// <summary>The file's bytes.</summary>
    public static byte[] Write(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var body = new ReplayWriter(replay.Frames.Length + 1024);
        WriteStart(body, replay.Start);
        WriteEnd(body, replay.End);
        body.Unsigned((ulong)replay.FrameCount);
        body.Unsigned((ulong)replay.Frames.Length);
        body.Bytes(replay.Frames.Span);

        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zlib.Write(body.Written);
        }

        var payload = packed.GetBuffer().AsSpan(0, (int)packed.Length);
        var file = new byte[HeadBytes + payload.Length];
        Magic.CopyTo(file);
        file[4] = Format;
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(6), payload.Length);
        SHA256.HashData(payload, file.AsSpan(10, 32));
        payload.CopyTo(file.AsSpan(HeadBytes));
        return file;
    }

    /// <summary>Reads a replay recorded by this build (<paramref name="version"/>), or refuses it with the reason.</summary>
    public static Replay Read(ReadOnlySpan<byte> file, string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        if (file.Length > MostFileBytes)
        {
            throw new ReplayRefusedException($"the replay file is too big (over {MostFileBytes / 1024} KB)");
        }

        if (!file[..Math.Min(4, file.Length)].SequenceEqual(Magic[..Math.Min(4, file.Length)]) || file.Length == 0)
        {
            throw new ReplayRefusedException("this is not a replay file");
        }

        if (file.Length < HeadBytes)
        {
            throw new ReplayRefusedException(ReplayRefusedException.Truncated);
        }

        if (file[4] != Format || file[5] != 0)
        {
            throw new ReplayRefusedException($"the replay file is of format {file[4]}; this game reads format {Format}");
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(file[6..]);
        if (length < 0 || length > file.Length - HeadBytes)
        {
            throw new ReplayRefusedException(ReplayRefusedException.Truncated);
        }

        if (length != file.Length - HeadBytes)
        {
            throw new ReplayRefusedException(ReplayRefusedException.Damaged);
        }

        var payload = file[HeadBytes..];
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(payload, hash);
        if (!hash.SequenceEqual(file.Slice(10, 32)))
        {
            throw new ReplayRefusedException(ReplayRefusedException.Damaged);
        }

        var body = Unpack(payload);
        var reader = new ReplayReader(body);
        var start = ReadStart(ref reader);
        if (start.Version != version)
        {
            throw new ReplayRefusedException($"the replay was recorded by Thornbounce {start.Version}; this is {version}");
        }

        var end = ReadEnd(ref reader);
        var frameCount = reader.Count(MostFrames);
        var frames = reader.Bytes(reader.Count(MostBodyBytes)).ToArray();
        if (!reader.AtEnd || frameCount != end.Frames)
        {
            throw new ReplayRefusedException(ReplayRefusedException.Damaged);
        }

        var replay = new Replay(start, frameCount, frames, end);
        CheckFrames(replay);
        return replay;
    }

    /// <summary>Reads the replay kept in a regular file of at most <see cref="MostFileBytes"/>.</summary>
    public static Replay Read(string path, string version)
    {
        ArgumentNullException.ThrowIfNull(path);
        var info = new FileInfo(path);
        if (!info.Exists || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0)
        {
            throw new ReplayRefusedException("there is no replay file there");
        }

        if (info.Length > MostFileBytes)
        {
            throw new ReplayRefusedException($"the replay file is too big (over {MostFileBytes / 1024} KB)");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[MostFileBytes + 1];
        var read = 0;
        int got;
        while (read < bytes.Length && (got = stream.Read(bytes, read, bytes.Length - read)) > 0)
        {
            read += got;
        }

        return Read(bytes.AsSpan(0, read), version);
    }

    private static byte[] Unpack(ReadOnlySpan<byte> payload)
    {
        using var packed = new MemoryStream(payload.ToArray(), writable: false);
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        var body = new byte[MostBodyBytes + 1];
        var length = 0;
        try
        {
            int got;
            while (length < body.Length && (got = zlib.Read(body, length, body.Length - length)) > 0)
            {
                length += got;
            }
        }
        catch (InvalidDataException e)
        {
            throw new ReplayRefusedException(ReplayRefusedException.Damaged, e);
        }

        if (length > MostBodyBytes)
        {
            throw new ReplayRefusedException($"the replay file unpacks to more than {MostBodyBytes / (1 << 20)} MB");
        }

        return body[..length];
    }

    // Every frame is read once before anything is played, so a bad one is refused up front, not mid-run.
    private static void CheckFrames(Replay replay)
    {
        var reader = new ReplayReader(replay.Frames.Span);
        var input = new InputCapture();
        var state = FrameTape.StartState;
        for (var i = 0; i < replay.FrameCount; i++)
        {
            FrameTape.Read(ref reader, input, ref state);
        }

        if (!reader.AtEnd)
        {
            throw new ReplayRefusedException(ReplayRefusedException.Damaged);
        }
    }

    private static void WriteStart(ReplayWriter body, ReplayStart start)
    {
        body.Text(start.Version);
        body.Text(start.Scene);
        var screen = start.Screen;
        body.Unsigned((ulong)screen.Width);
        body.Unsigned((ulong)screen.Height);
        body.Float(screen.Dpi);
        body.Unsigned((ulong)screen.TopInset);
        body.Text(screen.Device);
        body.Text(start.Bird);
        body.Text(start.Language);
        body.Byte(start.VideosEnabled ? (byte)1 : (byte)0);
        body.Signed(start.Seed);
        body.Double(start.Clock.Time);
        body.Double(start.Clock.FixedTime);
        body.Unsigned((ulong)start.Clock.FrameCount);
        body.Float(start.Clock.FixedDeltaTime);
        body.Double(start.Clock.FixedDebt);
        body.Unsigned((ulong)start.Prefs.Count);
        foreach (var pref in start.Prefs)
        {
            body.Text(pref.Key);
            if (pref.Text is { } text)
            {
                body.Byte(1);
                body.Text(text);
            }
            else
            {
                body.Byte(0);
                body.Signed(pref.Number);
            }
        }
    }

    private static void WriteEnd(ReplayWriter body, ReplayEnd end)
    {
        body.Text(end.Mode);
        body.Signed(end.Score);
        body.Unsigned((ulong)end.Frames);
        body.Text(end.How);
        body.Float(end.BirdX);
        body.Float(end.BirdY);
    }

    private static ReplayStart ReadStart(ref ReplayReader reader)
    {
        var version = reader.Text(NameBytes);
        if (!ReplayNames.IsVersion(version))
        {
            throw new ReplayRefusedException(ReplayRefusedException.Damaged);
        }

        var scene = Name(ref reader);
        var width = reader.Count(16384);
        var height = reader.Count(16384);
        var dpi = reader.Float();
        var inset = reader.Count(height);
        var device = reader.Text(NameBytes);
        var bird = Name(ref reader);
        var language = Name(ref reader);
        var videos = reader.Byte();
        var seed = reader.Int(int.MinValue, int.MaxValue);
        var clock = new ReplayClock(reader.Double(), reader.Double(), reader.Count(int.MaxValue), reader.Float(), reader.Double());
        if (width == 0 || height == 0 || dpi is < 1f or > 4000f || videos > 1 || (device.Length > 0 && !ReplayNames.IsName(device))
            || clock.Time < 0d || clock.FixedTime < 0d || clock.FixedDeltaTime is <= 0f or > 1f || clock.FixedDebt is < -1d or > 1d)
        {
            throw new ReplayRefusedException(ReplayRefusedException.Damaged);
        }

        var prefs = new ReplayPref[reader.Count(MostPrefs)];
        for (var i = 0; i < prefs.Length; i++)
        {
            var key = Name(ref reader);
            prefs[i] = reader.Byte() switch
            {
                0 => new ReplayPref(key, reader.Int(int.MinValue, int.MaxValue), null),
                1 => new ReplayPref(key, 0, PrefText(ref reader)),
                _ => throw new ReplayRefusedException(ReplayRefusedException.Damaged),
            };
        }

        return new ReplayStart(version, scene, new ReplayScreen(width, height, dpi, inset, device), bird, language, videos == 1, seed, clock, prefs);
    }

    private static ReplayEnd ReadEnd(ref ReplayReader reader) =>
        new(Name(ref reader), reader.Int(int.MinValue, int.MaxValue), reader.Count(MostFrames), Name(ref reader), reader.Float(), reader.Float());

    private static string Name(ref ReplayReader reader)
    {
        var name = reader.Text(NameBytes);
        return ReplayNames.IsName(name) ? name : throw new ReplayRefusedException(ReplayRefusedException.Damaged);
    }

    private static string PrefText(ref ReplayReader reader)
    {
        var text = reader.Text(PrefTextBytes);
        return ReplayNames.IsPrefText(text) ? text : throw new ReplayRefusedException(ReplayRefusedException.Damaged);
    }
}
