using Microsoft.Xna.Framework.Input;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform;

namespace Thornbounce.Desktop.Tests.Window;

public sealed class PointerReaderTests
{
    private readonly Engine _engine = new(new EngineOptions { ScreenWidth = 450, ScreenHeight = 800 });
    private readonly PointerReader _reader = new();
    private readonly ScreenFit _fit = ScreenFit.Of(450, 800, 450, 800);

    [Fact]
    public void TapCentre_PressesAtTheCentreAndLiftsOnTheNextFrame()
    {
        _reader.TapCentre(_engine.Screen, _engine.Input);
        _engine.Frame(1 / 120f);

        Assert.True(_engine.Input.PointerPressed);
        Assert.Equal(new System.Numerics.Vector2(225f, 400f), _engine.Input.PointerPosition);
        Assert.False(_engine.Input.PointerReleased);

        _reader.Update(Mouse(0, 0, pressed: false), active: true, _fit, _engine.Input);
        _engine.Frame(1 / 120f);

        Assert.True(_engine.Input.PointerReleased);
        Assert.False(_engine.Input.PointerHeld);
    }

    [Fact]
    public void MousePress_IsFingerZeroInScreenPixelsFromTheBottom()
    {
        _reader.Update(Mouse(100, 200, pressed: true), active: true, _fit, _engine.Input);
        _engine.Frame(1 / 120f);

        Assert.True(_engine.Input.PointerPressed);
        Assert.Equal(new System.Numerics.Vector2(100f, 600f), _engine.Input.PointerPosition);

        _reader.Update(Mouse(100, 200, pressed: false), active: true, _fit, _engine.Input);
        _engine.Frame(1 / 120f);
        Assert.True(_engine.Input.PointerReleased);
    }

    [Fact]
    public void MousePress_WhileTheWindowIsBehind_IsIgnored()
    {
        _reader.Update(Mouse(100, 200, pressed: true), active: false, _fit, _engine.Input);
        _engine.Frame(1 / 120f);

        Assert.False(_engine.Input.PointerPressed);
        Assert.Empty(_engine.Input.Touches);
    }

    private static MouseState Mouse(int x, int y, bool pressed) =>
        new(x, y, 0, pressed ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
}
