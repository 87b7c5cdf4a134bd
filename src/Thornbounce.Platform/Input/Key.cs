namespace Thornbounce.Platform.Input;

/// <summary>The keys the game and the host react to.</summary>
public enum Key
{
    Space,
    Enter,
    Escape,
    M,
    F11,

    // The two-player duel's keys: one each side of the keyboard, so two people can share it.
    LeftShift,
    A,
    RightShift,
    L,

    // The arrows move the focus between controls (and the up and down ones scroll the bird shop).
    Up,
    Down,
    Left,
    Right,
}
