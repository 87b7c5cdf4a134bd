using System.Numerics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

public class ScrollRectTests
{
    private readonly UiScene _scene = new();
    private readonly List<string> _clicks = [];
    private readonly RectTransform _content;

    public ScrollRectTests() => _content = _scene.ScrolledColumn(_clicks);

    [Fact]
    public void ContentFitter_GrowsTheContentWithItsTiles()
    {
        Assert.Equal(1000f, _content.Rect.Height, 3);
    }

    [Fact]
    public void TapWithoutMoving_ClicksTheTile()
    {
        _scene.Tap(new Vector2(540f, 1110f));

        Assert.Equal(["Tile0"], _clicks);
    }

    [Fact]
    public void TileClippedByTheViewport_CannotBePressedOrSeen()
    {
        _scene.Tap(new Vector2(540f, 610f));
        var list = new RenderList(_scene.Engine);
        list.Build();

        Assert.Empty(_clicks);
        Assert.Null(_scene.Engine.Ui.Selected);
        var drawn = list.Items.ToArray();
        Assert.Equal(5, drawn.Length); // the viewport's own image and tiles 0 to 3
        Assert.All(drawn[1..], item => Assert.Equal(new ScreenRect(340f, 760f, 400f, 400f), item.Clip));
    }

    [Theory]
    [InlineData(300f, 300f)]
    [InlineData(900f, 600f)]
    [InlineData(-200f, 0f)]
    public void DragBeyondTheThreshold_ScrollsWithinTheContent_AndDoesNotClick(float drag, float expectedY)
    {
        var start = new Vector2(540f, 1110f);
        _scene.Press(start);
        Move(start + new Vector2(0f, 15f));
        Move(start + new Vector2(0f, 15f + drag));
        _scene.Release(start + new Vector2(0f, 15f + drag));

        Assert.Empty(_clicks);
        Assert.Equal(expectedY, _content.AnchoredPosition.Y, 3);
    }

    // Turning the wheel towards the player (negative) shows what lies below, as the down key does while there is no
    // control for the focus to move to; the content stays within its 600 units of travel whatever the number of notches.
    [Theory]
    [InlineData(-1f, 0, 0, 150f)]
    [InlineData(-3f, 0, 0, 450f)]
    [InlineData(-10f, 0, 0, 600f)]
    [InlineData(-2f, 0, 1, 150f)]
    [InlineData(0f, 2, 0, 300f)]
    [InlineData(1f, 0, 0, 0f)]
    public void WheelOverTheViewportAndArrowKeys_ScrollByOneStepEach(float notches, int downs, int ups, float expectedY)
    {
        foreach (var tile in _content.GameObject.GetComponentsInChildren<Button>())
        {
            tile.Enabled = false;
        }

        _scene.Engine.Input.PointerMove(0, new Vector2(540f, 960f));
        _scene.Engine.Input.Wheel(notches);
        _scene.Engine.Frame(1 / 120f);
        for (var i = 0; i < downs + ups; i++)
        {
            _scene.Engine.Input.KeyPressed(i < downs ? Key.Down : Key.Up);
            _scene.Engine.Frame(1 / 120f);
        }

        Assert.Equal(expectedY, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void WheelAwayFromTheViewport_LeavesItAlone()
    {
        _scene.Engine.Input.PointerMove(0, new Vector2(100f, 100f));
        _scene.Engine.Input.Wheel(-2f);
        _scene.Engine.Frame(1 / 120f);

        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
    }

    private void Move(Vector2 screen)
    {
        _scene.Engine.Input.PointerMove(0, screen);
        _scene.Engine.Frame(1 / 120f);
    }
}
