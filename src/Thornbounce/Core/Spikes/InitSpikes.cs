using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Core.Spikes;

/// <summary>
/// Frames an interface rectangle with spikes when the scene starts: nine along each edge of the screen's safe
/// area, pointing inwards, in <see cref="borderColor"/>. The spikes are children of the rectangle.
/// </summary>
public sealed class InitSpikes : Component
{
    // Nine spikes split each edge into ten equal steps, so none sits in a corner.
    private const int SpikesPerEdge = 9;
    private const float EdgeSteps = SpikesPerEdge + 1;

    /// <summary>Template of one spike, pointing up when unrotated.</summary>
    public Template? spikePrefab { get; set; }

    public Color borderColor { get; set; } = Color.White;

    /// <summary>Spikes a side as the scene notes it; the frame always has nine a side.</summary>
    public int SPIKE_CNT { get; set; } = 9;

    /// <summary>Spikes along the top as the scene notes it; the frame always has nine a side.</summary>
    public int TOP_SPIKE_CNT { get; set; } = 7;

    /// <summary>The rectangle the spikes are placed in; this object's own unless the scene names another.</summary>
    public RectTransform? parentRectTransform { get; set; }

    protected override void Start()
    {
        parentRectTransform ??= GameObject.RectTransform;
        if (spikePrefab is null || parentRectTransform is null)
        {
            return;
        }

        var rect = parentRectTransform.Rect;
        var pivot = parentRectTransform.Pivot;
        var safe = Engine.Screen.SafeArea;
        var safeLeft = safe.X;
        var safeBottom = safe.Y;
        var safeRight = safe.X + safe.Width;
        var safeTop = safe.Y + safe.Height;
        var stepX = rect.Width / EdgeSteps;
        var stepY = rect.Height / EdgeSteps;

        for (var i = 1; i <= SpikesPerEdge; i++)
        {
            var x = safeLeft + (stepX * i) - (rect.Width * pivot.X);
            Place(x, safeTop - (stepY * pivot.Y), 180f);
            Place(x, safeBottom + (stepY * pivot.Y), 0f);
        }

        for (var i = 1; i <= SpikesPerEdge; i++)
        {
            var y = safeBottom + (stepY * i) - (rect.Height * pivot.Y);
            Place(safeLeft + (stepX * pivot.X), y, -90f);
            Place(safeRight - (stepX * pivot.X), y, 90f);
        }
    }

    private void Place(float x, float y, float turn)
    {
        var spike = Engine.Instantiate(spikePrefab!, parentRectTransform!);
        spike.Transform.LocalPosition = new Vector3(x, y, 0f);
        spike.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        if (spike.GetComponent<IColorTarget>() is { } tint)
        {
            tint.Color = borderColor;
        }
    }
}
