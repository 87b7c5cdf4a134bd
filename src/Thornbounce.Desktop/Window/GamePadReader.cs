using Microsoft.Xna.Framework.Input;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Input;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Reports the presses of the first four gamepads to the game's input. A pad plugged in while playing is
/// picked up on the next frame and one pulled out dropped; a button already held when a pad appears, or when
/// the window comes back to the front, does not count as a press.
/// </summary>
public sealed class GamePadReader
{
    public const int MostPads = 4;

    private static readonly (Buttons Button, PadButton Pad)[] Mapped =
    [
        (Buttons.A, PadButton.South),
        (Buttons.Start, PadButton.Start),
        (Buttons.Back, PadButton.Back),
    ];

    private readonly GamePadState[] _previous = new GamePadState[MostPads];
    private readonly bool[] _connected = new bool[MostPads];

    /// <summary>Reads every pad; presses count only while the window is in front.</summary>
    public void Update(bool active, InputState input)
    {
        for (var pad = 0; pad < MostPads; pad++)
        {
            Update(pad, GamePad.GetState(pad), active, input);
        }
    }

    /// <summary>One pad's state this frame (tests hand in states of their own).</summary>
    public void Update(int pad, GamePadState state, bool active, InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var previous = _previous[pad];
        _previous[pad] = state;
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

        foreach (var (button, padButton) in Mapped)
        {
            if (state.IsButtonDown(button) && !previous.IsButtonDown(button))
            {
                input.PadPressed(pad, padButton);
            }
        }
    }
}
