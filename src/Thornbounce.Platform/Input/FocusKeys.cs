using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Input;

/// <summary>Reads this frame's presses as the focus hears them: a step in a direction, and a confirm.</summary>
public static class FocusKeys
{
    /// <summary>
    /// The arrow key, pad direction or (with <paramref name="stick"/>) left-stick push of this frame, if any (the first
    /// in the order up, down, left, right).
    /// </summary>
    public static FocusDirection? Direction(InputState input, bool stick = true)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DPadUp) || (stick && input.GetPadButtonDown(PadButton.StickUp)))
        {
            return FocusDirection.Up;
        }

        if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DPadDown) || (stick && input.GetPadButtonDown(PadButton.StickDown)))
        {
            return FocusDirection.Down;
        }

        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DPadLeft) || (stick && input.GetPadButtonDown(PadButton.StickLeft)))
        {
            return FocusDirection.Left;
        }

        if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DPadRight) || (stick && input.GetPadButtonDown(PadButton.StickRight)))
        {
            return FocusDirection.Right;
        }

        return null;
    }

    /// <summary>Enter, Space or a pad's A went down in this frame.</summary>
    public static bool Confirmed(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.South);
    }
}
