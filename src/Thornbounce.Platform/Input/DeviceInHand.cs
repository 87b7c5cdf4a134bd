namespace Thornbounce.Platform.Input;

/// <summary>
/// Which device the player used last, judged once a frame from its presses: a pad's button or stick lean, else a key,
/// else a press of the pointer (a pad's or a key's tap at the centre is theirs, not the pointer's). Starts on the
/// pointer, the game's own way of playing.
/// </summary>
public sealed class DeviceInHand
{
    // A stick leaning less than this is a thumb resting on it.
    private const float StickLean = 0.3f;

    public InputDevice Last { get; private set; } = InputDevice.Pointer;

    /// <summary>Reads this frame's presses.</summary>
    public void Update(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.AnyPadButtonDown || input.Sticks.Left.Length() >= StickLean || input.Sticks.Right.Length() >= StickLean)
        {
            Last = InputDevice.Pad;
        }
        else if (input.AnyKeyDown)
        {
            Last = InputDevice.Keyboard;
        }
        else if (input.PointerPressed || input.WheelThisFrame != 0f)
        {
            Last = InputDevice.Pointer;
        }
    }
}
