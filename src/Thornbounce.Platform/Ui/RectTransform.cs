using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors (fractions of the parent's rectangle),
/// a pivot (fraction of its own), an anchored position and a size delta, as the mainstream engine lays them out.
/// The local position stays the stored truth: it follows the anchors when the parent's rectangle changes, and
/// setting it (or the world position) directly moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);

    // The own rectangle, worked out once and kept until a shape here or above changes (or the parent does): every
    // change of a rectangle comes through ChangeShape or a parent's notice, so the cache never goes stale.
    private Rect _rect;
    private bool _rectKnown;
    private Transform? _rectParent;

    internal RectTransform(GameObject gameObject)
        : base(gameObject)
    {
        PlacesInterface = true;
    }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle; the anchored position and size delta are kept.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeShape(value, _anchorMax, _pivot, _sizeDelta);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeShape(_anchorMin, value, _pivot, _sizeDelta);
    }

    /// <summary>The point of the own rectangle that the anchored position places, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeShape(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    /// <summary>Size minus the span between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeShape(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors blended by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference(ParentRect);
        set => PlaceAnchored(value, ParentRect);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition + (offset * (Vector2.One - _pivot));
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = anchored;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition + (offset * _pivot);
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The own rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            if (!_rectKnown || !ReferenceEquals(_rectParent, Parent))
            {
                _rectParent = Parent;
                _rect = ComputeRect(ParentRect.Size);
                _rectKnown = true;
            }

            return _rect;
        }
    }

    /// <summary>Gives the rectangle a size along one axis whatever its anchors span (the size delta takes the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var span = ParentRect.Size * (_anchorMax - _anchorMin);
        SizeDelta = axis == RectAxis.Horizontal
            ? _sizeDelta with { X = size - span.X }
            : _sizeDelta with { Y = size - span.Y };
    }

    /// <summary>Pins the rect's centre to one anchor point of its parent: the usual placement of a control.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = new Vector2(0.5f);
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>
    /// The four corners in world space: bottom-left, top-left, top-right, bottom-right. Under a screen overlay
    /// canvas world units are screen pixels; under a camera canvas they are the camera's world units.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = WorldMatrix;
        var z = Position.Z;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMin), m), z);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMax), m), z);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), z);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMin), m), z);
    }

    /// <summary>The rectangle as it lands on the screen, through its root canvas, in pixels from the bottom-left.</summary>
    public Quad GetScreenQuad() => Canvas.ToScreen(Canvas.RootOf(this)?.PlacingCamera, WorldMatrix, Rect);

    /// <summary>The screen pixels the rectangle covers (origin bottom-left); the bounding box when it is turned.</summary>
    public ScreenRect GetScreenRect() => GetScreenQuad().Bounds;

    /// <summary>A screen point (pixels from the bottom-left) in this rectangle's local space, through its root canvas.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen)
    {
        var canvas = Canvas.RootOf(this);
        return InverseTransformPoint(canvas is null ? screen : canvas.ScreenToWorld(screen));
    }

    /// <summary>Keeps the anchored position (and so the layout) when moved under another parent without keeping its world place.</summary>
    private protected override void OnParentChanged(Transform? oldParent, bool worldPositionStays)
    {
        var oldParentRect = RectOf(oldParent);
        var oldOwn = ComputeRect(oldParentRect.Size);
        if (!worldPositionStays)
        {
            PlaceAnchored(new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference(oldParentRect), ParentRect);
        }

        NotifyChildren(oldOwn, Rect);
    }

    /// <summary>The parent's rectangle changed from <paramref name="oldParentRect"/>: follow the anchors, then tell the children.</summary>
    private void OnParentRectChanged(Rect oldParentRect, Rect newParentRect)
    {
        var oldOwn = ComputeRect(oldParentRect.Size);
        var anchored = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference(oldParentRect);
        _rectKnown = false;
        PlaceAnchored(anchored, newParentRect);
        NotifyChildren(oldOwn, ComputeRect(newParentRect.Size));
    }

    private void ChangeShape(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        if (anchorMin == _anchorMin && anchorMax == _anchorMax && pivot == _pivot && sizeDelta == _sizeDelta)
        {
            return;
        }

        var parentRect = ParentRect;
        var anchored = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference(parentRect);
        var oldOwn = ComputeRect(parentRect.Size);
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _rectKnown = false;
        PlaceAnchored(anchored, parentRect);
        NotifyChildren(oldOwn, ComputeRect(parentRect.Size));
        MarkDirty();
    }

    private void PlaceAnchored(Vector2 anchored, Rect parentRect)
    {
        var local = AnchorReference(parentRect) + anchored;
        if (local.X != LocalPosition.X || local.Y != LocalPosition.Y)
        {
            LocalPosition = new Vector3(local, LocalPosition.Z);
        }
    }

    private void NotifyChildren(Rect oldOwn, Rect newOwn)
    {
        if (oldOwn == newOwn)
        {
            return;
        }

        foreach (var child in Children)
        {
            if (child is RectTransform rect)
            {
                rect.OnParentRectChanged(oldOwn, newOwn);
            }
        }
    }

    private Rect ComputeRect(Vector2 parentSize)
    {
        var size = (parentSize * (_anchorMax - _anchorMin)) + _sizeDelta;
        var min = -_pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Min + (parentRect.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot));

    private Rect ParentRect => RectOf(Parent);

    // A parent without a rectangle (a world object, or none) counts as an empty rectangle at its origin.
    private static Rect RectOf(Transform? parent) => parent is RectTransform rect ? rect.Rect : default;
}
