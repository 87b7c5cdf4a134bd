using System.Collections;
using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Shell.Adapters;

/// <summary>Once the layout has settled, a shop row takes the height its width calls for and spans its parent.</summary>
public sealed class AutoScaleHeightShop : Component
{
    private static readonly WaitForSeconds Settle = Wait.Seconds(0.2f);

    public RectTransform? _rect;

    protected override void Start()
    {
        _rect = GameObject.RectTransform;
        StartCoroutine(Scale());
    }

    private IEnumerator Scale()
    {
        yield return Settle;
        if (_rect is null)
        {
            yield break;
        }

        var width = _rect.Rect.Width;
        _rect.SizeDelta = new Vector2(_rect.SizeDelta.X, width / 5.72f);
        _rect.SetLeft(0f);
        _rect.SetRight(0f);
    }
}
