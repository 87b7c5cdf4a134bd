namespace Thornbounce.Platform.Input;

/// <summary>What the player last played with: the prompts speak of its buttons.</summary>
public enum InputDevice
{
    /// <summary>A mouse or a finger: the words of a touch game.</summary>
    Pointer,

    Keyboard,

    Pad,
}
