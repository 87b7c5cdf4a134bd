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
