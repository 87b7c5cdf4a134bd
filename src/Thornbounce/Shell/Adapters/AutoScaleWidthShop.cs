using System.Collections;
using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Shell.Adapters;

/// <summary>
/// A shop tile's picture, fitted once the layout has settled: as tall as its parent, as wide as its sprite's shape
/// wants, scaled by its sprite's height against the parent's, and moved left of the tile by its new height.
/// </summary>
public sealed class AutoScaleWidthShop : Component
{
    private static readonly WaitForSeconds Settle = Wait.Seconds(0.3f);

    public Image? _image;

    public Vector2 _size;

    public Vector2 _imageSize;

    protected override void Start()
    {
        _image = GameObject.GetComponent<Image>();
        _imageSize = _image?.Sprite?.WorldSize ?? Vector2.Zero;
        StartCoroutine(Fit());
    }

    private IEnumerator Fit()
    {
        yield return Settle;
        var rect = GameObject.RectTransform;
        var parent = Transform.Parent;
        var sprite = _image?.Sprite;
        var parentSprite = parent?.GameObject.GetComponent<Image>()?.Sprite;
        if (rect is null || parent?.GameObject.RectTransform is not { } parentRect || sprite is null || parentSprite is null)
        {
            yield break;
        }

        _size = rect.Rect.Size;
        var height = parentRect.Rect.Height;
        rect.SizeDelta = new Vector2(height * sprite.Width / sprite.Height, height);
        var s = sprite.Height / (float)parentSprite.Height;
        Transform.LocalScale = new Vector3(s);
        var position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(-height - ScreenAdaptation.ShopPictureShift(s), position.Y, 0f);
    }
}
