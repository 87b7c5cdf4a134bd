namespace Thornbounce.Platform.Ui;

/// <summary>Where a text sits in its rectangle, or where a grid puts its cells when they do not fill it.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
