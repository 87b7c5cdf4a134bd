using Microsoft.Xna.Framework.Input;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Ui;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Reports the presses of the first four gamepads to the game's input. A pad plugged in while playing is
/// picked up on the next frame and one pulled out dropped; a button already held when a pad appears, or when
/// the window comes back to the front, does not count as a press. The directional pad and the left stick (read as
/// four directions) press once as they go down and then repeat at a steady pace while held.
/// </summary>
public sealed class GamePadReader
{
    public const int MostPads = 4;

    private static readonly (Buttons Button, PadButton Pad)[] Mapped =
    [
        (Buttons.A, PadButton.South),
        (Buttons.Start, PadButton.Start),
        (Buttons.Back, PadButton.Back),
        (Buttons.B, PadButton.East),
    ];

    private static readonly (Buttons Button, PadButton Pad)[] Directions =
    [
        (Buttons.DPadUp, PadButton.DPadUp),
        (Buttons.DPadDown, PadButton.DPadDown),
        (Buttons.DPadLeft, PadButton.DPadLeft),
        (Buttons.DPadRight, PadButton.DPadRight),
    ];

    private static readonly PadButton[] StickButtons = [PadButton.StickUp, PadButton.StickDown, PadButton.StickLeft, PadButton.StickRight];

    private readonly GamePadState[] _previous = new GamePadState[MostPads];
    private readonly bool[] _connected = new bool[MostPads];
    private readonly HeldRepeat[] _padRepeats = NewRepeats(MostPads * 4);
    private readonly HeldRepeat[] _stickRepeats = NewRepeats(MostPads * 4);
    private readonly StickDirections[] _sticks = [new(), new(), new(), new()];
    private readonly FocusDirection?[] _stickBefore = new FocusDirection?[MostPads];

    /// <summary>Reads every pad; presses count only while the window is in front. Seconds since the last frame time the repeats.</summary>
    public void Update(bool active, InputState input, float seconds)
    {
        for (var pad = 0; pad < MostPads; pad++)
        {
            Update(pad, GamePad.GetState(pad), active, input, seconds);
        }
    }

    /// <summary>One pad's state this frame (tests hand in states of their own).</summary>
    public void Update(int pad, GamePadState state, bool active, InputState input, float seconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(input);
        var previous = _previous[pad];
        _previous[pad] = state;
        var stick = _sticks[pad];
        var stickBefore = _stickBefore[pad];
        var leaning = state.IsConnected && active;
        var left = leaning ? state.ThumbSticks.Left : Vector2.Zero;
        var right = leaning ? state.ThumbSticks.Right : Vector2.Zero;
        if (state.IsConnected || _connected[pad])
        {
            // Only a pad that is (or was until now) plugged in leans: no pad must not undo a script's lean.
            input.Sticks.Set(pad, new System.Numerics.Vector2(left.X, left.Y), new System.Numerics.Vector2(right.X, right.Y));
        }

        stick.Update(left);
        _stickBefore[pad] = stick.Held;
        if (state.IsConnected != _connected[pad])
        {
            _connected[pad] = state.IsConnected;
            Log.Info(state.IsConnected ? $"Gamepad {pad + 1} plugged in." : $"Gamepad {pad + 1} unplugged.");
            return;
        }

        if (!state.IsConnected || !active)
        {
            return;
        }

        for (var i = 0; i < Directions.Length; i++)
        {
            var (button, padButton) = Directions[i];
            var down = state.IsButtonDown(button);
            if (_padRepeats[(pad * 4) + i].Update(down, down && !previous.IsButtonDown(button), seconds))
            {
                input.PadPressed(pad, padButton);
            }
        }

        for (var i = 0; i < StickButtons.Length; i++)
        {
            var down = stick.Held == (FocusDirection)i;
            if (_stickRepeats[(pad * 4) + i].Update(down, down && stickBefore != (FocusDirection)i, seconds))
            {
                input.PadPressed(pad, StickButtons[i]);
            }
        }

        foreach (var (button, padButton) in Mapped)
        {
            if (state.IsButtonDown(button) && !previous.IsButtonDown(button))
            {
                input.PadPressed(pad, padButton);
            }
        }
    }

    private static HeldRepeat[] NewRepeats(int count)
    {
        var repeats = new HeldRepeat[count];
        for (var i = 0; i < count; i++)
        {
            repeats[i] = new HeldRepeat();
        }

        return repeats;
    }
}
