using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Sets the scale factor of the canvas on the same object. Scaling with the screen size blends the width and
/// height ratios in log space, as the mainstream engine does: factor = 2^lerp(log2(w / refW), log2(h / refH), match).
/// A change of any setting re-lays the canvas at once, so a component that reads the layout right after sees it.
/// </summary>
public sealed class CanvasScaler : Component
{
    private CanvasScaleMode _mode = CanvasScaleMode.ConstantPixelSize;
    private float _scaleFactor = 1f;
    private Vector2 _referenceResolution = new(800f, 600f);
    private float _match;
    private float _referencePixelsPerUnit = 100f;

    public CanvasScaleMode UiScaleMode
    {
        get => _mode;
        set
        {
            _mode = value;
            RefreshCanvas();
        }
    }

    /// <summary>The factor of constant pixel size mode.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = value;
            RefreshCanvas();
        }
    }

    /// <summary>The screen size the interface was laid out for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            RefreshCanvas();
        }
    }

    /// <summary>0 follows the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            RefreshCanvas();
        }
    }

    /// <summary>Sprite pixels per canvas unit that sliced borders and native sizes are measured against.</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => Looks.SetReach(this, ref _referencePixelsPerUnit, value);
    }

    /// <summary>The factor this scaler gives on a screen.</summary>
    public float ComputeScaleFactor(Screen screen)
    {
        if (_mode == CanvasScaleMode.ConstantPixelSize)
        {
            return _scaleFactor;
        }

        var logWidth = MathF.Log2(screen.Width / _referenceResolution.X);
        var logHeight = MathF.Log2(screen.Height / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _match));
    }

    protected internal override void OnEnable() => RefreshCanvas();

    protected internal override void OnDisable()
    {
        // As in the mainstream engine, a canvas without its scaler falls back to one pixel per unit.
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            canvas.ScaleFactor = 1f;
        }
    }

    private void RefreshCanvas()
    {
        if (IsAwake)
        {
            GameObject.GetComponent<Canvas>()?.Refresh();
        }
    }
}
