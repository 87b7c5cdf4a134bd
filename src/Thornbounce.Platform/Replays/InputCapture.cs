using System.Numerics;
using Thornbounce.Platform.Input;

namespace Thornbounce.Platform.Replays;

/// <summary>
/// The raw input one frame took in, as the host reported it: pointer events in order, key presses, pad presses,
/// wheel notches, and where the pads' sticks lean (the strongest lean of each stick, which is all the game reads).
/// Copied into lists kept from frame to frame, so capturing allocates nothing.
/// </summary>
public sealed class InputCapture
{
    internal List<(int Finger, Vector2 Position, TouchPhase Phase)> Pointer { get; } = new(16);

    internal List<Key> Keys { get; } = new(8);

    internal List<(int Pad, PadButton Button)> Pads { get; } = new(8);

    internal float Wheel { get; private set; }

    /// <summary>The left and right sticks' leans; a state, kept from frame to frame, not an event.</summary>
    internal (Vector2 Left, Vector2 Right) Sticks { get; set; }

    internal int EventCount => Pointer.Count + Keys.Count + Pads.Count + (Wheel != 0f ? 1 : 0);

    internal void Take(List<(int Finger, Vector2 Position, TouchPhase Phase)> pointer, HashSet<Key> keys, float wheel, HashSet<(int Pad, PadButton Button)> pads, PadSticks sticks)
    {
        Sticks = (sticks.Left, sticks.Right);
        Pointer.Clear();
        Pointer.AddRange(pointer);
        Keys.Clear();
        foreach (var key in keys)
        {
            Keys.Add(key);
        }

        Pads.Clear();
        foreach (var press in pads)
        {
            Pads.Add(press);
        }

        Wheel = wheel;
    }

    /// <summary>Reports the captured input to <paramref name="input"/> as a host would, in the same order.</summary>
    internal void Replay(InputState input)
    {
        foreach (var key in Keys)
        {
            input.KeyPressed(key);
        }

        if (Wheel != 0f)
        {
            input.Wheel(Wheel);
        }

        foreach (var (finger, position, phase) in Pointer)
        {
            switch (phase)
            {
                case TouchPhase.Began:
                    input.PointerDown(finger, position);
                    break;
                case TouchPhase.Moved:
                    input.PointerMove(finger, position);
                    break;
                default:
                    input.PointerUp(finger, position);
                    break;
            }
        }

        foreach (var (pad, button) in Pads)
        {
            input.PadPressed(pad, button);
        }

        // The strongest leans on the first pad and none on the others read back as the same strongest leans.
        input.Sticks.Set(0, Sticks.Left, Sticks.Right);
        for (var pad = 1; pad < 4; pad++)
        {
            input.Sticks.Set(pad, Vector2.Zero, Vector2.Zero);
        }
    }

    internal void Clear()
    {
        Pointer.Clear();
        Keys.Clear();
        Pads.Clear();
        Wheel = 0f;
    }

    internal void AddPointer(int finger, Vector2 position, TouchPhase phase) => Pointer.Add((finger, position, phase));

    internal void AddKey(Key key) => Keys.Add(key);

    internal void AddPad(int pad, PadButton button) => Pads.Add((pad, button));

    internal void AddWheel(float notches) => Wheel += notches;
}
