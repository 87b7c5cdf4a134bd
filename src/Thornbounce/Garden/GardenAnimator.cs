using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Tweens;

namespace Thornbounce.Garden;

/// <summary>
/// The garden's two little animations, started by trigger name: "out" shrinks a panel away and removes it,
/// "new" pops a freshly revealed picture into place.
/// </summary>
public sealed class GardenAnimator : Component
{
    public const string Out = "out";
    public const string New = "new";

    private const float OutSeconds = 0.25f;
    private const float NewSeconds = 0.5f;

    public void SetTrigger(string trigger)
    {
        var tweens = Engine.Tweens;
        if (trigger == Out)
        {
            tweens.Kill(Transform);
            tweens.Scale(Transform, 0f, OutSeconds).SetEase(Ease.InBack).OnComplete(() => Engine.Destroy(GameObject));
        }
        else if (trigger == New)
        {
            var size = Transform.LocalScale;
            Transform.LocalScale = size * 0.2f;
            tweens.Scale(Transform, size, NewSeconds).SetEase(Ease.OutBack);
        }
    }
}
