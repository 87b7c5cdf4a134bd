using System.Numerics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>A sprite (or a plain rectangle of its colour when it has none) drawn over its rect transform.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private Sprite? _sprite;
    private bool _preserveAspect;
    private ImageType _type = ImageType.Simple;
    private FillMethod _fillMethod = FillMethod.Horizontal;
    private bool _fillFromEnd;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Looks.Set(this, ref _sprite, value);
    }

    /// <summary>Fit the sprite inside the rectangle without stretching it, placed by the rectangle's pivot.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Looks.Set(this, ref _preserveAspect, value);
    }

    public ImageType Type
    {
        get => _type;
        set => Looks.Set(this, ref _type, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Looks.Set(this, ref _fillMethod, value);
    }

    /// <summary>Filled images grow from the left or bottom (false) or from the right or top (true).</summary>
    public bool FillFromEnd
    {
        get => _fillFromEnd;
        set => Looks.Set(this, ref _fillFromEnd, value);
    }

    /// <summary>The part shown by a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Looks.Set(this, ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Scales down sliced borders: 2 draws them at half size.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => Looks.Set(this, ref _pixelsPerUnitMultiplier, value);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels, measured in canvas reference pixels per unit.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { } sprite)
        {
            return;
        }

        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(sprite.Width, sprite.Height) * (ReferencePixelsPerUnit() / sprite.PixelsPerUnit);
    }

    /// <summary>Canvas reference pixels per unit of the scaler above, 100 without one.</summary>
    internal float ReferencePixelsPerUnit()
    {
        var canvas = Canvas.RootOf(Transform);
        return canvas?.GameObject.GetComponent<CanvasScaler>()?.ReferencePixelsPerUnit ?? 100f;
    }
}
