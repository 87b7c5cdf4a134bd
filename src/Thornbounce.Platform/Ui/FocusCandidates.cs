using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Which controls the focus may stop on now: buttons that can be pressed, shown at least half opaque, whose centre a
/// press would reach (nothing in front: a panel over the menu hides the menu's controls) and lies on the screen. A
/// control scrolled out of its scrolling area still counts while the area itself shows: focusing it scrolls it in.
/// A world <see cref="FocusTarget"/> counts while the middle of its collider is on the screen with no interface in front of it.
/// </summary>
internal sealed class FocusCandidates(EventSystem ui)
{
    // A control fading in or out is not one to press yet.
    private const float LeastAlpha = 0.5f;

    // The last control found shown, and what its answer followed (see Reach).
    private Button? _checked;
    private (int Hierarchy, int Width, int Height, long Reach, long Above) _checkedKey;
    private FocusCandidate? _checkedAnswer;
    private Transform? _checkedWinner;
    private Canvas? _checkedCanvas;

    /// <summary>
    /// Fills the list, in hierarchy order and with where each shows, with every control that may hold the focus now
    /// as far as its own state and place tell: every one that <see cref="Check(GameObject)"/> accepts, and some it
    /// refuses (one under a panel, one faded out). A step checks only the few that beat the best, so it walks the
    /// interface once rather than once a control.
    /// </summary>
    public void Gather(List<FocusCandidate> into)
    {
        into.Clear();
        var camera = ui.Engine.MainCamera;
        var roots = ui.Engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], null, camera, into);
        }
    }

    /// <summary>Whether the object can hold the focus now, and where it shows.</summary>
    public FocusCandidate? Check(GameObject? target)
    {
        if (target is null || target.IsRemoved || !target.ActiveInHierarchy)
        {
            return null;
        }

        if (target.GetComponent<Button>() is { } button)
        {
            return Remembered(button);
        }

        return target.GetComponent<FocusTarget>() is { IsActiveAndEnabled: true } world ? Check(world) : null;
    }

    private FocusCandidate? Check(FocusTarget target)
    {
        var go = target.GameObject;
        if (ui.Engine.MainCamera is not { } camera || go.GetComponent<Collider>() is not { IsActiveAndEnabled: true } collider)
        {
            return null;
        }

        var box = Box(collider, camera);
        var centre = box.Center;
        var screen = new ScreenRect(0f, 0f, ui.Engine.Screen.Width, ui.Engine.Screen.Height);
        return screen.Contains(centre) && ui.Raycast(centre) is null ? new FocusCandidate(go, box, null) : null;
    }

    // The focused control is asked every frame: a shown control's answer stands while nothing its raycast could
    // meet has changed, though the world and the interface beneath it move.
    private FocusCandidate? Remembered(Button control)
    {
        if (_checked == control && _checkedWinner is { } winner && _checkedCanvas is { } canvas
            && _checkedKey == Key(winner, canvas, control))
        {
            return _checkedAnswer;
        }

        _checked = null;
        var answer = Check(control, out var hit);
        if (answer is not null && hit is not null && OpeningCanvas(hit.Transform) is { } opening)
        {
            _checked = control;
            _checkedWinner = hit.Transform;
            _checkedCanvas = opening;
            _checkedAnswer = answer;
            _checkedKey = Key(hit.Transform, opening, control);
        }

        return answer;
    }

    private (int Hierarchy, int Width, int Height, long Reach, long Above) Key(Transform winner, Canvas canvas, Button control)
    {
        var engine = ui.Engine;
        var (reach, above) = Reach(winner, canvas, control);
        return (engine.HierarchyVersion, engine.Screen.Width, engine.Screen.Height, reach, above);
    }

    // Sums of the versions of all a raycast's winner can follow (versions only grow: a sum over the same objects
    // moves when any of them does). Reach: the winner and all below it, its ancestors themselves (groups, masks,
    // places), whatever comes after it in its canvas (drawn over it), the control's target graphic, the canvas's
    // camera, and every other root itself (its canvas's sorting). Above: all below the other roots that may sort
    // above the winner's canvas, which the roots' own versions guard. What comes before the winner in its own canvas,
    // or in a canvas sorted under it, can never beat it. The canvas switching on or off moves an ancestor's version.
    private (long Reach, long Above) Reach(Transform winner, Canvas canvas, Button control)
    {
        long sum = winner.ReachVersionBelow + (control.TargetGraphic?.Transform.ReachVersion ?? 0)
            + (canvas.PlacingCamera?.Transform.ReachVersion ?? 0);
        var inCanvas = winner != canvas.Transform;
        var t = winner;
        for (; t.Parent is { } parent; t = parent)
        {
            sum += parent.ReachVersion + After(parent.Children, t, all: !inCanvas);
            inCanvas &= parent != canvas.Transform;
        }

        long above = 0;
        var roots = ui.Engine.Roots;
        var key = UiRaycaster.SortKey(canvas);
        var before = true;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root == t)
            {
                before = false;
                continue;
            }

            sum += root.ReachVersion;
            var other = root.GameObject.RectTransform is null ? null : root.GameObject.GetComponent<Canvas>();
            if (other is not { IsActiveAndEnabled: true } || UiRaycaster.SortKey(other).CompareTo(key) is var order && (order > 0 || (order == 0 && !before)))
            {
                above += root.ReachVersionBelow;
            }
        }

        return (sum, above);
    }

    // The canvas a raycast's walk opens above an object: the outermost on an interface object.
    private static Canvas? OpeningCanvas(Transform transform)
    {
        Canvas? opening = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.RectTransform is not null && t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                opening = canvas;
            }
        }

        return opening;
    }

    // The versions below the siblings after one (or all of them but it).
    private static long After(List<Transform> siblings, Transform one, bool all)
    {
        long sum = 0;
        for (var i = siblings.Count - 1; i >= 0; i--)
        {
            var sibling = siblings[i];
            if (sibling == one)
            {
                if (!all)
                {
                    break;
                }
            }
            else
            {
                sum += sibling.ReachVersionBelow;
            }
        }

        return sum;
    }

    private FocusCandidate? Check(Button control, out Graphic? winner)
    {
        winner = null;
        if (!control.IsActiveAndEnabled || !control.IsInteractable())
        {
            return null;
        }

        var rect = control.GameObject.RectTransform;
        var canvas = rect is null ? null : Canvas.RootOf(rect);
        if (rect is null || canvas is null || !Shown(control, out var clip))
        {
            return null;
        }

        var box = Canvas.ToScreen(canvas.PlacingCamera, rect.WorldMatrix, rect.Rect).Bounds;
        var screen = new ScreenRect(0f, 0f, ui.Engine.Screen.Width, ui.Engine.Screen.Height);
        var centre = box.Center;
        if (clip is { } view && !view.Contains(centre))
        {
            // Scrolled away: it counts while its scrolling area can be pressed where it would come in.
            var scroll = EventSystem.FindUp<ScrollRect>(control.Transform);
            var inView = new Vector2(Math.Clamp(centre.X, view.X + 1f, view.X + view.Width - 1f), Math.Clamp(centre.Y, view.Y + 1f, view.Y + view.Height - 1f));
            return scroll is not null && screen.Contains(inView) && IsUnder(ui.Raycast(inView), scroll.Transform)
                ? new FocusCandidate(control.GameObject, box, scroll)
                : null;
        }

        if (!screen.Contains(centre) || ui.Raycast(centre) is not { } hit || EventSystem.FindUp<Button>(hit.Transform) != control)
        {
            return null;
        }

        winner = hit;
        return new FocusCandidate(control.GameObject, box, EventSystem.FindUp<ScrollRect>(control.Transform));
    }

    // The canvas comes down the walk: the outermost enabled canvas places, as Canvas.RootOf finds it.
    private static void Walk(Transform transform, Canvas? canvas, Camera? camera, List<FocusCandidate> into)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy || go.IsRemoved)
        {
            return;
        }

        var rect = go.RectTransform;
        var (own, control, world, collider) = Parts(go);
        if (canvas is null && own is { Enabled: true })
        {
            canvas = own;
        }

        if (control is not null)
        {
            if (rect is not null && canvas is not null && control.IsActiveAndEnabled && control.IsInteractable())
            {
                var box = Canvas.ToScreen(canvas.PlacingCamera, rect.WorldMatrix, rect.Rect).Bounds;
                into.Add(new FocusCandidate(go, box, null));
            }
        }
        else if (camera is not null && world is { IsActiveAndEnabled: true } && collider is { IsActiveAndEnabled: true })
        {
            into.Add(new FocusCandidate(go, Box(collider, camera), null));
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], canvas, camera, into);
        }
    }

    // The first canvas, button, focus target and collider of an object (as GetComponent finds each), in one pass.
    private static (Canvas? Canvas, Button? Button, FocusTarget? Target, Collider? Collider) Parts(GameObject go)
    {
        (Canvas? Canvas, Button? Button, FocusTarget? Target, Collider? Collider) parts = default;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case Canvas canvas:
                    parts.Canvas ??= canvas;
                    break;
                case Button button:
                    parts.Button ??= button;
                    break;
                case FocusTarget target:
                    parts.Target ??= target;
                    break;
                case Collider collider:
                    parts.Collider ??= collider;
                    break;
            }
        }

        return parts;
    }

    // Where a tap catches a world object: its collider's box.
    private static ScreenRect Box(Collider collider, Camera camera)
    {
        var bounds = collider.Bounds;
        var min = camera.WorldToScreen(bounds.Min);
        var max = camera.WorldToScreen(bounds.Max);
        return new ScreenRect(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
    }

    // Opacity and the press rules of the groups above, and the clip of the masks above.
    private static bool Shown(Button control, out ScreenRect? clip)
    {
        clip = null;
        var alpha = control.TargetGraphic?.Color.A ?? 1f;
        for (var t = control.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                if (!group.BlocksRaycasts)
                {
                    return false;
                }

                alpha *= group.Alpha;
            }

            if (go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } && go.RectTransform is { } masked)
            {
                var box = masked.GetScreenRect();
                clip = clip is { } inner ? inner.Intersect(box) : box;
            }
        }

        return alpha >= LeastAlpha;
    }

    private static bool IsUnder(Graphic? hit, Transform ancestor) => hit is not null && EventSystem.IsUnder(hit.Transform, ancestor);
}
