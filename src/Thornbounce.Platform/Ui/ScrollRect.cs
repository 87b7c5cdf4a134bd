using System.Numerics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// A scrolling area: a press on anything inside that moves further than the event system's drag threshold drags
/// <see cref="Content"/> (and cancels the click of the button pressed). The content is kept covering the viewport,
/// as the mainstream engine's clamped movement does, and glides on after a release when <see cref="Inertia"/> is on.
/// A mouse wheel turned over the viewport scrolls it, and so do the up and down keys while it is on screen and the
/// focus does not show (while it shows, those keys move the focus, and the area scrolls to keep it in view).
/// </summary>
public sealed class ScrollRect : Component
{
    private const float Tolerance = 0.001f;
    private Vector2 _velocity;
    private Vector2 _lastPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll rect's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How far one wheel notch or one press of an arrow key moves the content, in its parent's units; 0 for neither.</summary>
    public float ScrollStep { get; set; }

    /// <summary>The content's speed in its parent's units per second.</summary>
    public Vector2 Velocity => _velocity;

    internal void BeginDrag()
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        _lastPosition = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    /// <summary>The pointer moved between two screen points while dragging.</summary>
    internal void Drag(Vector2 fromScreen, Vector2 toScreen)
    {
        if (Content?.Parent is not RectTransform parent)
        {
            return;
        }

        var delta = parent.ScreenToLocalPoint(toScreen) - parent.ScreenToLocalPoint(fromScreen);
        Move(Content, new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f));
    }

    internal void EndDrag() => _dragging = false;

    protected internal override void LateUpdate()
    {
        var dt = Engine.Time.FrameDeltaTime;
        if (Content is not { } content || dt <= 0f)
        {
            return;
        }

        ScrollByWheelAndKeys(content);
        if (_dragging)
        {
            var moved = (content.AnchoredPosition - _lastPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, moved, Math.Min(1f, dt * 10f));
        }
        else if (Inertia && _velocity != Vector2.Zero)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.LengthSquared() < 1f)
            {
                _velocity = Vector2.Zero;
            }

            var stopped = Move(content, _velocity * dt);
            _velocity = new Vector2(stopped.X ? 0f : _velocity.X, stopped.Y ? 0f : _velocity.Y);
        }
        else
        {
            // The content may have grown or shrunk since the last frame.
            Move(content, Vector2.Zero);
        }

        _lastPosition = content.AnchoredPosition;
    }

    protected internal override void OnEnable() => Engine.Ui.AddScroll(this);

    protected internal override void OnDisable()
    {
        Engine.Ui.RemoveScroll(this);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    // A notch away from the player shows what is above, as a page scrolls; the down key shows what is below.
    private void ScrollByWheelAndKeys(RectTransform content)
    {
        if (ScrollStep <= 0f || !Vertical || _dragging)
        {
            return;
        }

        var input = Engine.Input;
        var keys = !Engine.Ui.Focus.Visible;
        var steps = keys && input.GetKeyDown(Key.Down) ? 1f : 0f;
        steps -= keys && input.GetKeyDown(Key.Up) ? 1f : 0f;
        var view = Viewport ?? GameObject.RectTransform;
        if (input.WheelThisFrame != 0f && view is not null && view.GetScreenRect().Contains(input.PointerPosition))
        {
            steps -= input.WheelThisFrame;
        }

        if (steps != 0f)
        {
            _velocity = Vector2.Zero;
            Move(content, new Vector2(0f, steps * ScrollStep));
        }
    }

    /// <summary>Scrolls by whole steps of <see cref="ScrollStep"/>, positive to show what lies below; false when it cannot scroll so.</summary>
    public bool ScrollSteps(float steps)
    {
        if (ScrollStep <= 0f || !Vertical || Content is not { } content)
        {
            return false;
        }

        _velocity = Vector2.Zero;
        Move(content, new Vector2(0f, steps * ScrollStep));
        return true;
    }

    /// <summary>Scrolls the content the least that shows the whole of the target (the focus stepped onto it).</summary>
    public void ScrollIntoView(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var view = Viewport ?? GameObject.RectTransform;
        if (Content is not { Parent: RectTransform parent } content || view is null)
        {
            return;
        }

        var (min, max) = BoxIn(view, target);
        var viewRect = view.Rect;
        var offset = new Vector2(
            Horizontal ? Shortfall(min.X, max.X, viewRect.XMin, viewRect.XMax) : 0f,
            Vertical ? Shortfall(min.Y, max.Y, viewRect.YMin, viewRect.YMax) : 0f);
        if (offset == Vector2.Zero)
        {
            return;
        }

        _velocity = Vector2.Zero;
        var worldFrom = view.TransformPoint(Vector2.Zero);
        var worldTo = view.TransformPoint(offset);
        Move(content, parent.InverseTransformPoint(worldTo) - parent.InverseTransformPoint(worldFrom));
    }

    // How far to move a span so it lies within the view's span: a span below the view comes up, one above comes down.
    private static float Shortfall(float min, float max, float viewMin, float viewMax) =>
        min < viewMin ? viewMin - min : max > viewMax ? viewMax - max : 0f;

    /// <summary>Moves the content, then pulls it back to cover the viewport; says on which axes it was held back.</summary>
    private (bool X, bool Y) Move(RectTransform content, Vector2 delta)
    {
        if (delta != Vector2.Zero)
        {
            content.AnchoredPosition += delta;
        }

        var view = Viewport ?? GameObject.RectTransform;
        if (view is null || content.Parent is not RectTransform parent)
        {
            return (false, false);
        }

        var offset = ClampOffset(view, content);
        if (offset == Vector2.Zero)
        {
            return (false, false);
        }

        // The offset is in the viewport's units; the anchored position is in the content parent's.
        var worldFrom = view.TransformPoint(Vector2.Zero);
        var worldTo = view.TransformPoint(offset);
        content.AnchoredPosition += parent.InverseTransformPoint(worldTo) - parent.InverseTransformPoint(worldFrom);
        return (offset.X != 0f, offset.Y != 0f);
    }

    // The box a rect covers, in the view's own units.
    private static (Vector2 Min, Vector2 Max) BoxIn(RectTransform view, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = view.InverseTransformPoint(new Vector2(corner.X, corner.Y));
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        return (min, max);
    }

    private Vector2 ClampOffset(RectTransform view, RectTransform content)
    {
        var viewRect = view.Rect;
        var (min, max) = BoxIn(view, content);

        // A content smaller than the view counts as view-sized, placed by its pivot, so it does not wander.
        var size = max - min;
        var centre = (min + max) / 2f;
        var excess = viewRect.Size - size;
        var pivot = content.Pivot;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewRect.Width;
        }

        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewRect.Height;
        }

        min = centre - (size / 2f);
        max = centre + (size / 2f);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var toMin = viewRect.XMin - min.X;
            var toMax = viewRect.XMax - max.X;
            offset.X = toMin < -Tolerance ? toMin : toMax > Tolerance ? toMax : 0f;
        }

        if (Vertical)
        {
            var toMin = viewRect.YMin - min.Y;
            var toMax = viewRect.YMax - max.Y;
            offset.Y = toMax > Tolerance ? toMax : toMin < -Tolerance ? toMin : 0f;
        }

        return offset;
    }
}
