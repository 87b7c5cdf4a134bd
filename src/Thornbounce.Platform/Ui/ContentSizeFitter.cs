using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Sizes its rectangle to the preferred size of the grid on the same object (a scrolling list's content grows
/// with its tiles). Applied when enabled and every LateUpdate.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; }

    /// <summary>Applies the preferred size now.</summary>
    public void Fit()
    {
        if (GameObject.RectTransform is not { } rect || GameObject.GetComponent<GridLayout>() is not { } grid)
        {
            return;
        }

        var size = grid.PreferredSize;
        if (FitWidth)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        }

        if (FitHeight)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
        }
    }

    protected internal override void OnEnable() => Fit();

    protected internal override void LateUpdate() => Fit();
}
