namespace Thornbounce.Platform.Input;

/// <summary>The keys the game and the host react to.</summary>
public enum Key
{
    Space,
    Enter,
    Escape,
    M,
    F11,
    Up,
    Down,
}
