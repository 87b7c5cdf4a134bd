namespace Thornbounce.Platform.Ui;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
