using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Shell.Adapters;

/// <summary>Fits its element to the screen's safe area, so nothing under it hides behind a notch or a rounded corner.</summary>
public sealed class SafeArea : Component
{
    public Vector2 _anchorMin;

    public Vector2 _anchorMax;

    public RectTransform? _rectTransform;

    public ScreenRect _safeArea;

    protected override void Awake()
    {
        _rectTransform = GameObject.RectTransform;
        var screen = Engine.Screen;
        _safeArea = screen.SafeArea;
        (_anchorMin, _anchorMax) = ScreenAdaptation.SafeAreaAnchors(_safeArea, screen.Width, screen.Height);
        if (_rectTransform is not null)
        {
            _rectTransform.AnchorMin = _anchorMin;
            _rectTransform.AnchorMax = _anchorMax;
        }
    }
}
