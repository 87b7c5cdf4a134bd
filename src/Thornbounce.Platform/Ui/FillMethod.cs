namespace Thornbounce.Platform.Ui;

public enum FillMethod
{
    Horizontal,
    Vertical,
}
