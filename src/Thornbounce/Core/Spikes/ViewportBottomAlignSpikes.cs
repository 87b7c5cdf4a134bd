using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Core.Spikes;

/// <summary>Fits a scrolling area between the top of its parent and the spike bar under it, once, when the scene starts.</summary>
public sealed class ViewportBottomAlignSpikes : Component
{
    // Lets the list run a little past the top so its first row is not cut by the header's edge.
    private const float TopInset = -100f;

    /// <summary>The viewport's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>The spike bar the viewport stands on.</summary>
    public RectTransform? bottomSpikeTransform { get; set; }

    protected override void Start()
    {
        Viewport ??= GameObject.RectTransform;
        if (Viewport is null || bottomSpikeTransform is null)
        {
            return;
        }

        // Two bar heights above the bar's anchor leaves room for the spikes pointing up from it.
        Viewport.SetBottom(bottomSpikeTransform.AnchoredPosition.Y + (2f * bottomSpikeTransform.Rect.Height));
        Viewport.SetTop(TopInset);
    }
}
