namespace Thornbounce.Platform.Ui;

/// <summary>A step of the focus across the screen.</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}
