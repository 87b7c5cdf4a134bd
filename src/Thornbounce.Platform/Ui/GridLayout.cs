using System.Numerics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Places its active children in cells, row by row from the upper-left corner, in sibling order; inactive
/// children keep no cell. Each child is anchored at the grid's upper-left corner and sized to the cell. The
/// cells are placed when the grid is enabled and again every LateUpdate, so children added in a frame are
/// in place before it is drawn; <see cref="Rebuild"/> places them at once.
/// </summary>
public sealed class GridLayout : Component
{
    // What the last placing saw, so a LateUpdate where it all stands places nothing: the grid's rectangle and
    // settings, the hierarchy, and each child's transform version (-1 while it keeps no cell).
    private readonly List<int> _placedVersions = [];
    private (Rect Rect, Vector2 Cell, Vector2 Spacing, Padding Padding, GridConstraint Constraint, int Count, TextAlignment Alignment, int Hierarchy)? _placedKey;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public Padding Padding { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    /// <summary>Where the block of cells sits when it does not fill the grid's rectangle.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>The size that holds every active child's cell with the padding, at the current column count.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var count = ActiveChildCount();
            var width = GameObject.RectTransform?.Rect.Width ?? 0f;
            var columns = count == 0 ? 0 : Columns(width, count);
            var rows = count == 0 ? 0 : (count + columns - 1) / columns;
            return new Vector2(
                Padding.Horizontal + (columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X),
                Padding.Vertical + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y));
        }
    }

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        if (GameObject.RectTransform is not { } own)
        {
            return;
        }

        _placedKey = null;
        var count = ActiveChildCount();
        var children = Transform.Children;
        if (count == 0)
        {
            return;
        }

        var rect = own.Rect;
        var columns = Columns(rect.Width, count);
        var rows = (count + columns - 1) / columns;
        var used = new Vector2(
            (columns * CellSize.X) + ((columns - 1) * Spacing.X),
            (rows * CellSize.Y) + ((rows - 1) * Spacing.Y));
        var free = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical) - used;
        var (alignX, alignY) = AlignmentFactors(ChildAlignment);
        var startX = Padding.Left + (free.X * alignX);
        var startY = Padding.Top + (free.Y * alignY);

        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.GameObject.ActiveSelf)
            {
                continue;
            }

            var x = startX + ((CellSize.X + Spacing.X) * (index % columns));
            var y = startY + ((CellSize.Y + Spacing.Y) * (index / columns));
            Place(child, x, y);
            index++;
        }

        _placedKey = PlacingKey(rect);
        _placedVersions.Clear();
        for (var i = 0; i < children.Count; i++)
        {
            _placedVersions.Add(PlacedVersion(children[i]));
        }
    }

    protected internal override void OnEnable() => Rebuild();

    protected internal override void LateUpdate()
    {
        if (!StillPlaced())
        {
            Rebuild();
        }
    }

    private static int PlacedVersion(Transform child) => child is RectTransform && child.GameObject.ActiveSelf ? child.Version : -1;

    private (Rect, Vector2, Vector2, Padding, GridConstraint, int, TextAlignment, int) PlacingKey(Rect rect) =>
        (rect, CellSize, Spacing, Padding, Constraint, ConstraintCount, ChildAlignment, Engine.HierarchyVersion);

    // Whether the children stand where the last placing put them, and it would put them there again.
    private bool StillPlaced()
    {
        if (_placedKey is not { } placed || GameObject.RectTransform is not { } own || placed != PlacingKey(own.Rect))
        {
            return false;
        }

        var children = Transform.Children;
        if (children.Count != _placedVersions.Count)
        {
            return false;
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (PlacedVersion(children[i]) != _placedVersions[i])
            {
                return false;
            }
        }

        return true;
    }

    private int ActiveChildCount()
    {
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform && children[i].GameObject.ActiveSelf)
            {
                count++;
            }
        }

        return count;
    }

    private int Columns(float width, int count)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, ConstraintCount);
            case GridConstraint.FixedRowCount:
                var rows = Math.Max(1, ConstraintCount);
                return Math.Max(1, (count + rows - 1) / rows);
            default:
                var fit = (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X));
                return Math.Clamp(fit, 1, count);
        }
    }

    // Cell (x, y) measured right and down from the grid's upper-left corner, whatever the child's pivot.
    private void Place(RectTransform child, float x, float y)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = CellSize;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + (CellSize.X * pivot.X), -y - (CellSize.Y * (1f - pivot.Y)));
    }

    private static (float X, float Y) AlignmentFactors(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0f, 0f),
        TextAlignment.UpperCenter => (0.5f, 0f),
        TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleCenter => (0.5f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f),
        TextAlignment.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
