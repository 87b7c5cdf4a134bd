using System.Numerics;
using Thornbounce.Platform.Input;

namespace Thornbounce.Platform.Tests.Input;

public class InputStateTests
{
    private const float Frame = 1f / 120f;

    [Fact]
    public void PressAndReleaseWithinOneFrame_StillCountAsAPressAtTheirOwnPlace()
    {
        var engine = new Engine();
        engine.Input.PointerDown(0, new Vector2(10, 20));
        engine.Input.PointerUp(0, new Vector2(10, 20));
        engine.Input.PointerDown(1, new Vector2(300, 400));
        engine.Input.PointerUp(1, new Vector2(300, 400));

        engine.Frame(Frame);

        Assert.True(engine.Input.PointerPressed);
        Assert.Equal(
            [new Touch(0, new Vector2(10, 20), TouchPhase.Began), new Touch(1, new Vector2(300, 400), TouchPhase.Began)],
            engine.Input.Touches);
        engine.Frame(Frame);
        Assert.Empty(engine.Input.Touches);
        Assert.False(engine.Input.PointerPressed);
    }

    [Fact]
    public void HeldFinger_IsStationaryOnLaterFrames_AndEndsWhereItWasReleased()
    {
        var engine = new Engine();
        engine.Input.PointerDown(0, new Vector2(5, 5));
        engine.Frame(Frame);
        engine.Frame(Frame);
        Assert.Equal([new Touch(0, new Vector2(5, 5), TouchPhase.Stationary)], engine.Input.Touches);
        Assert.True(engine.Input.PointerHeld);

        engine.Input.PointerMove(0, new Vector2(8, 9));
        engine.Input.PointerUp(0, new Vector2(8, 9));
        engine.Frame(Frame);

        Assert.Equal([new Touch(0, new Vector2(8, 9), TouchPhase.Ended)], engine.Input.Touches);
        Assert.True(engine.Input.PointerReleased);
        Assert.False(engine.Input.PointerHeld);
    }
}
