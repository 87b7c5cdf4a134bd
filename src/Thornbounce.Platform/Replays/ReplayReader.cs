using System.Buffers.Binary;
using System.Text;

namespace Thornbounce.Platform.Replays;

/// <summary>
/// Reads back what <see cref="ReplayWriter"/> wrote, checking every value as it goes: a read past the end, a varint
/// longer than its type, a string over its limit or one with control characters is refused, never guessed at.
/// </summary>
public ref struct ReplayReader(ReadOnlySpan<byte> bytes, int position = 0)
{
    private readonly ReadOnlySpan<byte> _bytes = bytes;
    private int _at = position;

    public readonly bool AtEnd => _at == _bytes.Length;

    /// <summary>How many bytes have been read; a later reader of the same bytes may start there.</summary>
    public readonly int Position => _at;

    public byte Byte()
    {
        Need(1);
        return _bytes[_at++];
    }

    public ulong Unsigned()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }

        throw new ReplayRefusedException(ReplayRefusedException.Damaged);
    }

    public long Signed()
    {
        var raw = Unsigned();
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    /// <summary>An unsigned varint that must lie in [0, <paramref name="most"/>].</summary>
    public int Count(int most)
    {
        var value = Unsigned();
        return value <= (ulong)most ? (int)value : throw new ReplayRefusedException(ReplayRefusedException.Damaged);
    }

    /// <summary>A zig-zag varint that must lie in [<paramref name="least"/>, <paramref name="most"/>].</summary>
    public int Int(int least, int most)
    {
        var value = Signed();
        return value >= least && value <= most ? (int)value : throw new ReplayRefusedException(ReplayRefusedException.Damaged);
    }

    public float Float()
    {
        Need(4);
        var value = BinaryPrimitives.ReadSingleLittleEndian(_bytes[_at..]);
        _at += 4;
        return float.IsFinite(value) ? value : throw new ReplayRefusedException(ReplayRefusedException.Damaged);
    }

    public double Double()
    {
        Need(8);
        var value = BinaryPrimitives.ReadDoubleLittleEndian(_bytes[_at..]);
        _at += 8;
        return double.IsFinite(value) ? value : throw new ReplayRefusedException(ReplayRefusedException.Damaged);
    }

    /// <summary>A string of at most <paramref name="mostBytes"/> bytes of valid UTF-8 without control characters.</summary>
    public string Text(int mostBytes)
    {
        var length = Count(mostBytes);
        Need(length);
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(_bytes.Slice(_at, length));
        }
        catch (ArgumentException)
        {
            throw new ReplayRefusedException(ReplayRefusedException.Damaged);
        }

        _at += length;
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                throw new ReplayRefusedException(ReplayRefusedException.Damaged);
            }
        }

        return text;
    }

    public ReadOnlySpan<byte> Bytes(int length)
    {
        Need(length);
        var slice = _bytes.Slice(_at, length);
        _at += length;
        return slice;
    }

    private readonly void Need(int count)
    {
        if (count < 0 || _bytes.Length - _at < count)
        {
            throw new ReplayRefusedException(ReplayRefusedException.Truncated);
        }
    }
}
