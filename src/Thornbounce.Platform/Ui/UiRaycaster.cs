using System.Numerics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Finds the topmost interface graphic under a screen point: overlay canvases above camera canvases, higher
/// sorting order above lower, and within a canvas the later in hierarchy order above the earlier. Only enabled
/// graphics of active objects that are raycast targets count, none under a group that does not block, and none
/// where a rect mask above clips them away.
/// </summary>
internal sealed class UiRaycaster(Engine engine)
{
    private Graphic? _best;
    private (int Mode, int Layer, int Order) _bestKey;
    private Vector2 _point;

    public Graphic? Raycast(Vector2 screenPoint)
    {
        _best = null;
        _point = screenPoint;
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], new UiScope(null, null, 1f, null));
        }

        var hit = _best;
        _best = null;
        return hit;
    }

    /// <summary>How a canvas's graphics sort against another's: overlays above camera canvases, then layer, then order.</summary>
    internal static (int Mode, int Layer, int Order) SortKey(Canvas canvas) =>
        (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0, canvas.SortingLayer, canvas.SortingOrder);

    private void Walk(Transform transform, UiScope scope)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy || go.IsRemoved || scope.Culls(go))
        {
            return;
        }

        var rect = go.RectTransform;
        scope = scope.Enter(go);
        if (!scope.Blocks || (scope.Clip is { } clip && !clip.Contains(_point)))
        {
            // Nothing below a group that lets presses through, or outside a mask, can be hit.
            return;
        }

        if (scope.Canvas is { } canvas && rect is not null)
        {
            var key = SortKey(canvas);
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic
                    && (_best is null || key.CompareTo(_bestKey) >= 0)
                    && Canvas.ToScreen(scope.Camera, rect.WorldMatrix, rect.Rect).Contains(_point))
                {
                    _best = graphic;
                    _bestKey = key;
                }
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], scope);
        }
    }
}
