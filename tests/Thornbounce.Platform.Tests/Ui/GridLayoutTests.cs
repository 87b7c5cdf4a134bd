using System.Numerics;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

public class GridLayoutTests
{
    private readonly UiScene _scene = new();

    // Cells 100 x 50, spacing 10 x 20, padding left 5 and top 7, in a 300 x 400 grid; child pivots at their centres.
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, TextAlignment.UpperLeft, 0, 55f, -32f)]
    [InlineData(GridConstraint.FixedColumnCount, TextAlignment.UpperLeft, 1, 165f, -32f)]
    [InlineData(GridConstraint.FixedColumnCount, TextAlignment.UpperLeft, 4, 55f, -172f)]
    [InlineData(GridConstraint.Flexible, TextAlignment.UpperLeft, 3, 165f, -102f)]
    [InlineData(GridConstraint.FixedColumnCount, TextAlignment.UpperCenter, 0, 97.5f, -32f)]
    public void ActiveChildren_FillTheCellsRowByRowFromTheUpperLeft(
        GridConstraint constraint, TextAlignment alignment, int child, float x, float y)
    {
        var grid = Grid(constraint, alignment, children: 5);

        grid.Rebuild();

        var rect = (RectTransform)grid.Transform.GetChild(child);
        RectTransformTests.AssertNear(new Vector2(x, y), rect.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 50f), rect.SizeDelta);
        Assert.Equal(new Vector2(0f, 1f), rect.AnchorMin);
    }

    [Fact]
    public void InactiveChild_KeepsNoCell()
    {
        var grid = Grid(GridConstraint.FixedColumnCount, TextAlignment.UpperLeft, children: 3);
        grid.Transform.GetChild(1).GameObject.SetActive(false);

        _scene.Engine.Frame(1 / 120f);

        RectTransformTests.AssertNear(new Vector2(165f, -32f), ((RectTransform)grid.Transform.GetChild(2)).AnchoredPosition);
    }

    public static TheoryData<string> Changes => new()
    {
        "child moved", "child resized", "child pivot", "child switched off", "child switched on", "child added",
        "child moved last", "child destroyed", "cell size", "spacing", "padding", "constraint", "column count",
        "alignment", "grid resized", "grid moved",
    };

    // After a change (and the frame that ends a destroyed child), every child stands where a fresh placing puts it; a
    // frame with no change places nothing.
    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAChange_TheNextFrame_PlacesTheChildrenAsAFreshPlacing(string change)
    {
        var grid = Grid(GridConstraint.FixedColumnCount, TextAlignment.UpperLeft, children: 6);
        grid.Transform.GetChild(4).GameObject.SetActive(false);
        _scene.Engine.Frame(1 / 120f);
        var versions = grid.Transform.Children.Select(child => child.Version).ToArray();
        _scene.Engine.Frame(1 / 120f);
        Assert.Equal(versions, grid.Transform.Children.Select(child => child.Version).ToArray());

        Apply(grid, change);
        _scene.Engine.Frame(1 / 120f);
        _scene.Engine.Frame(1 / 120f);
        var placed = Shapes(grid);
        grid.Rebuild();

        Assert.Equal(Shapes(grid), placed);
    }

    private void Apply(GridLayout grid, string change)
    {
        var first = (RectTransform)grid.Transform.GetChild(0);
        switch (change)
        {
            case "child moved": first.AnchoredPosition += new Vector2(7f, 3f); break;
            case "child resized": first.SizeDelta = new Vector2(3f, 4f); break;
            case "child pivot": first.Pivot = new Vector2(0f, 0f); break;
            case "child switched off": first.GameObject.SetActive(false); break;
            case "child switched on": grid.Transform.GetChild(4).GameObject.SetActive(true); break;
            case "child added": _scene.Engine.CreateUiObject("Added", grid.Transform); break;
            case "child moved last": first.SetAsLastSibling(); break;
            case "child destroyed": _scene.Engine.Destroy(first.GameObject); break;
            case "cell size": grid.CellSize = new Vector2(80f, 40f); break;
            case "spacing": grid.Spacing = new Vector2(1f, 2f); break;
            case "padding": grid.Padding = new Padding(1f, 2f, 3f, 4f); break;
            case "constraint": grid.Constraint = GridConstraint.Flexible; break;
            case "column count": grid.ConstraintCount = 3; break;
            case "alignment": grid.ChildAlignment = TextAlignment.LowerRight; break;
            case "grid resized": grid.GameObject.RectTransform!.SizeDelta = new Vector2(500f, 300f); break;
            case "grid moved": grid.GameObject.RectTransform!.AnchoredPosition = new Vector2(30f, 40f); break;
        }
    }

    private static (Vector2, Vector2, Vector2, Vector2, bool)[] Shapes(GridLayout grid) =>
        [.. grid.Transform.Children.Select(child => child is RectTransform rect
            ? (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition, rect.GameObject.ActiveSelf)
            : default)];

    private GridLayout Grid(GridConstraint constraint, TextAlignment alignment, int children)
    {
        var go = _scene.Engine.CreateUiObject("Grid", _scene.CanvasObject.Transform);
        go.RectTransform!.SizeDelta = new Vector2(300f, 400f);
        for (var i = 0; i < children; i++)
        {
            _scene.Engine.CreateUiObject("Tile" + i, go.Transform);
        }

        var grid = go.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 20f);
        grid.Padding = new Padding(5f, 0f, 7f, 0f);
        grid.Constraint = constraint;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = alignment;
        return grid;
    }
}
