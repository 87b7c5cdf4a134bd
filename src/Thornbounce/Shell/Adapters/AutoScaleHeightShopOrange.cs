using System.Collections;
using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;

namespace Thornbounce.Shell.Adapters;

/// <summary>Once the layout has settled, the shop's orange banner takes the height its width calls for.</summary>
public sealed class AutoScaleHeightShopOrange : Component
{
    private static readonly WaitForSeconds Settle = Wait.Seconds(0.3f);

    protected override void Start() => StartCoroutine(Scale());

    private IEnumerator Scale()
    {
        yield return Settle;
        if (GameObject.RectTransform is { } rect)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, rect.Rect.Width / 10.79f);
        }
    }
}
