using System.Numerics;
using Thornbounce.Platform.Input;

namespace Thornbounce.Platform.Replays;

/// <summary>
/// The frames of a recording, one after another: each frame's length and the raw input it took in. A frame is a
/// head byte (how its length is told, and how many inputs follow), its length when it changed (in ticks, tenths of a millisecond,
/// as a difference from the last, or as raw float bits), then each input: a tag byte (kind in the high four bits,
/// finger or pad in the low four) and its values; the sticks' leans are written in the frame they change. A run of
/// equal frames without input costs one byte each.
/// </summary>
public sealed class FrameTape
{
    /// <summary>Most inputs one frame may carry in a file; more is no player's.</summary>
    public const int MostInputsPerFrame = 256;

    /// <summary>Longest frame a file may hold, in seconds.</summary>
    public const float LongestFrame = 1f;

    private const int SameLength = 0;
    private const int TickLength = 1;
    private const int RawLength = 2;
    private const int CountInHead = 63;

    private const int PointerBegan = 0;
    private const int PointerMoved = 1;
    private const int PointerEnded = 2;
    private const int KeyTag = 3;
    private const int PadTag = 4;
    private const int WheelTag = 5;
    private const int SticksTag = 6;

    private float _lastLength = float.NaN;
    private (Vector2 Left, Vector2 Right) _lastSticks;
    private long _lastTicks;

    /// <summary>What <see cref="Read"/> starts from: no length yet.</summary>
    public static (float Length, long Ticks) StartState => (float.NaN, 0L);

    public ReplayWriter Bytes { get; } = new(64 * 1024);

    public int FrameCount { get; private set; }

    public void Clear()
    {
        Bytes.Clear();
        FrameCount = 0;
        _lastLength = float.NaN;
        _lastTicks = 0;
        _lastSticks = default;
    }

    /// <summary>Appends one frame.</summary>
    public void Append(float length, InputCapture input)
    {
        // A lean is written only in the frame it changes.
        var sticksMoved = input.Sticks != _lastSticks;
        var count = input.EventCount + (sticksMoved ? 1 : 0);
        int kind;
        var ticks = FrameLength.ToTicks(length);
        if (BitConverter.SingleToInt32Bits(length) == BitConverter.SingleToInt32Bits(_lastLength))
        {
            kind = SameLength;
        }
        else if (BitConverter.SingleToInt32Bits(FrameLength.FromTicks(ticks)) == BitConverter.SingleToInt32Bits(length))
        {
            kind = TickLength;
        }
        else
        {
            kind = RawLength;
        }

        Bytes.Byte((byte)(kind | (Math.Min(count, CountInHead) << 2)));
        if (count >= CountInHead)
        {
            Bytes.Unsigned((ulong)count);
        }

        if (kind == TickLength)
        {
            Bytes.Signed(ticks - _lastTicks);
            _lastTicks = ticks;
        }
        else if (kind == RawLength)
        {
            Bytes.Float(length);
        }

        _lastLength = length;
        WriteInputs(input);
        if (sticksMoved)
        {
            Bytes.Byte(SticksTag << 4);
            Bytes.Float(input.Sticks.Left.X);
            Bytes.Float(input.Sticks.Left.Y);
            Bytes.Float(input.Sticks.Right.X);
            Bytes.Float(input.Sticks.Right.Y);
            _lastSticks = input.Sticks;
        }

        FrameCount++;
    }

    /// <summary>
    /// Reads frame after frame from <paramref name="reader"/>: each call fills <paramref name="input"/> and gives the
    /// frame's length. <paramref name="state"/> carries the last length between calls (start from <see cref="StartState"/>).
    /// </summary>
    public static float Read(ref ReplayReader reader, InputCapture input, ref (float Length, long Ticks) state)
    {
        input.Clear();
        var head = reader.Byte();
        var kind = head & 3;
        var count = head >> 2;
        if (count == CountInHead)
        {
            count = reader.Count(MostInputsPerFrame);
        }

        switch (kind)
        {
            case SameLength when !float.IsNaN(state.Length):
                break;
            case TickLength:
                state.Ticks += reader.Int(-FrameLength.TicksPerSecond, FrameLength.TicksPerSecond);
                state.Length = FrameLength.FromTicks(state.Ticks);
                break;
            case RawLength:
                state.Length = reader.Float();
                break;
            default:
                throw new ReplayRefusedException(ReplayRefusedException.Damaged);
        }

        if (state.Length is < 0f or > LongestFrame)
        {
            throw new ReplayRefusedException(ReplayRefusedException.Damaged);
        }

        for (var i = 0; i < count; i++)
        {
            ReadInput(ref reader, input);
        }

        return state.Length;
    }

    private void WriteInputs(InputCapture input)
    {
        foreach (var key in input.Keys)
        {
            Bytes.Byte(KeyTag << 4);
            Bytes.Unsigned((ulong)key);
        }

        if (input.Wheel != 0f)
        {
            Bytes.Byte(WheelTag << 4);
            Bytes.Float(input.Wheel);
        }

        foreach (var (finger, position, phase) in input.Pointer)
        {
            var tag = phase switch
            {
                TouchPhase.Began => PointerBegan,
                TouchPhase.Moved => PointerMoved,
                _ => PointerEnded,
            };
            Bytes.Byte((byte)((tag << 4) | (finger & 0xF)));
            Bytes.Float(position.X);
            Bytes.Float(position.Y);
        }

        foreach (var (pad, button) in input.Pads)
        {
            Bytes.Byte((byte)((PadTag << 4) | (pad & 0xF)));
            Bytes.Byte((byte)button);
        }
    }

    private static void ReadInput(ref ReplayReader reader, InputCapture input)
    {
        var tag = reader.Byte();
        var low = tag & 0xF;
        switch (tag >> 4)
        {
            case PointerBegan:
                input.AddPointer(low, Position(ref reader), TouchPhase.Began);
                break;
            case PointerMoved:
                input.AddPointer(low, Position(ref reader), TouchPhase.Moved);
                break;
            case PointerEnded:
                input.AddPointer(low, Position(ref reader), TouchPhase.Ended);
                break;
            case KeyTag:
                var key = (Key)reader.Count(byte.MaxValue);
                input.AddKey(Enum.IsDefined(key) && low == 0 ? key : throw new ReplayRefusedException(ReplayRefusedException.Damaged));
                break;
            case PadTag:
                var button = (PadButton)reader.Byte();
                input.AddPad(low, Enum.IsDefined(button) ? button : throw new ReplayRefusedException(ReplayRefusedException.Damaged));
                break;
            case WheelTag:
                input.AddWheel(reader.Float());
                break;
            case SticksTag:
                input.Sticks = (Lean(ref reader), Lean(ref reader));
                break;
            default:
                throw new ReplayRefusedException(ReplayRefusedException.Damaged);
        }
    }

    private static Vector2 Lean(ref ReplayReader reader)
    {
        var x = reader.Float();
        var y = reader.Float();
        return Math.Abs(x) <= 1f && Math.Abs(y) <= 1f ? new Vector2(x, y) : throw new ReplayRefusedException(ReplayRefusedException.Damaged);
    }

    // A press lies on the screen or near it; anything far off was not recorded by the game.
    private static Vector2 Position(ref ReplayReader reader)
    {
        var x = reader.Float();
        var y = reader.Float();
        return Math.Abs(x) <= 100_000f && Math.Abs(y) <= 100_000f ? new Vector2(x, y) : throw new ReplayRefusedException(ReplayRefusedException.Damaged);
    }
}
