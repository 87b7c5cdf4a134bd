using System.Numerics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Finds the topmost interface graphic under a screen point: overlay canvases above camera canvases, higher
/// sorting order above lower, and within a canvas the later in hierarchy order above the earlier. Only enabled
/// graphics of active objects that are raycast targets count, and none under a group that does not block.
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
            Walk(roots[i], null, default);
        }

        var hit = _best;
        _best = null;
        return hit;
    }

    private void Walk(Transform transform, Canvas? canvas, (int Mode, int Layer, int Order) key)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy || go.IsRemoved)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c when canvas is null && c.IsActiveAndEnabled && go.RectTransform is not null:
                    canvas = c;
                    key = (c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0, c.SortingLayer, c.SortingOrder);
                    break;
                case CanvasGroup g when g.IsActiveAndEnabled && !g.BlocksRaycasts:
                    // Nothing below a group that lets presses through can be hit.
                    return;
            }
        }

        if (canvas is not null && go.RectTransform is { } rect)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic
                    && (_best is null || key.CompareTo(_bestKey) >= 0)
                    && Canvas.ToScreen(canvas, rect.WorldMatrix, rect.Rect).Contains(_point))
                {
                    _best = graphic;
                    _bestKey = key;
                }
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], canvas, key);
        }
    }
}
