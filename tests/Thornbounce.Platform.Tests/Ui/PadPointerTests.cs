using System.Numerics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Tests.Ui;

public class PadPointerTests
{
    private readonly UiScene _scene = new(450, 800);

    private InputState Input => _scene.Engine.Input;

    [Fact]
    public void OffScreensThatDoNotAskForIt_TheSticksMoveNoPointer_AndATapsTheMiddle()
    {
        Input.Sticks.Set(0, Vector2.Zero, Vector2.One);
        _scene.Engine.Frame(1 / 120f);
        Input.PadPressed(0, PadButton.South);
        _scene.Engine.Frame(1 / 120f);

        Assert.False(_scene.Engine.Ui.Pointer.Shown);
        Assert.Equal(new Vector2(225f, 400f), Input.PointerPosition);
    }

    // Full lean crosses the 800-pixel height in 1.2 s; a half lean goes a quarter as fast.
    [Theory]
    [InlineData(1f, 0f, 0.3f, 225f + 200f, 400f)]
    [InlineData(0f, -0.5f, 0.6f, 225f, 400f - 100f)]
    [InlineData(-1f, 0f, 3f, 0f, 400f)]
    public void TheRightStick_MovesThePointerFromTheMiddle_AndATapsUnderIt(float x, float y, float seconds, float endX, float endY)
    {
        _scene.Engine.Ui.Pointer.Enabled = true;
        Input.Sticks.Set(1, Vector2.Zero, new Vector2(x, y));
        for (var t = 0f; t < seconds - 1e-4f; t += 0.01f)
        {
            _scene.Engine.Frame(0.01f);
        }

        Input.Sticks.Set(1, Vector2.Zero, Vector2.Zero);
        Input.PadPressed(1, PadButton.South);
        _scene.Engine.Frame(0.01f);

        Assert.True(_scene.Engine.Ui.Pointer.Shown);
        Assert.Equal(endX, Input.PointerPosition.X, 0);
        Assert.Equal(endY, Input.PointerPosition.Y, 0);
        Assert.True(Input.PointerPressed);
    }

    [Fact]
    public void TheLeftStickMovesItWhileNothingIsFocused_TheMousePutsItAway_AndItDrawsOverAll()
    {
        _scene.Engine.Ui.Pointer.Enabled = true;
        Input.Sticks.Set(0, new Vector2(0f, 1f), Vector2.Zero);
        Input.PadPressed(0, PadButton.StickUp);
        _scene.Engine.Frame(0.1f);
        Assert.True(_scene.Engine.Ui.Pointer.Shown);
        Assert.False(_scene.Engine.Ui.Focus.Visible);
        var list = new RenderList(_scene.Engine);
        list.Build();
        Assert.Equal(4, list.Items.Length);

        Input.Sticks.Set(0, Vector2.Zero, Vector2.Zero);
        _scene.Tap(new Vector2(10f, 10f));
        Assert.False(_scene.Engine.Ui.Pointer.Shown);
        list.Build();
        Assert.Equal(0, list.Items.Length);
    }
}
