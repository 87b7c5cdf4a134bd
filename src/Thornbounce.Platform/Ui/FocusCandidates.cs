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
            return Check(button);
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

    private FocusCandidate? Check(Button control)
    {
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
        if (canvas is null && go.GetComponent<Canvas>() is { Enabled: true } root)
        {
            canvas = root;
        }

        if (go.GetComponent<Button>() is { } control)
        {
            if (rect is not null && canvas is not null && control.IsActiveAndEnabled && control.IsInteractable())
            {
                var box = Canvas.ToScreen(canvas.PlacingCamera, rect.WorldMatrix, rect.Rect).Bounds;
                into.Add(new FocusCandidate(go, box, null));
            }
        }
        else if (camera is not null && go.GetComponent<FocusTarget>() is { IsActiveAndEnabled: true }
                 && go.GetComponent<Collider>() is { IsActiveAndEnabled: true } collider)
        {
            into.Add(new FocusCandidate(go, Box(collider, camera), null));
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], canvas, camera, into);
        }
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
