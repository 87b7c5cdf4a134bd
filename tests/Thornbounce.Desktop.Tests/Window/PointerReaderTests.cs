using Microsoft.Xna.Framework.Input;
using Thornbounce.Desktop.Window;
using Thornbounce.Desktop.Tests.Automation;
using Thornbounce.Platform;
using Thornbounce.Platform.Input;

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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MousePress_WhileTheWindowIsBehind_IsIgnored(bool watched)
    {
        if (watched)
        {
            _reader.Update(Mouse(100, 200, pressed: false), [new ButtonEdge(true, 100, 200), new ButtonEdge(false, 100, 200)], active: false, _fit, _engine.Input);
        }
        else
        {
            _reader.Update(Mouse(100, 200, pressed: true), active: false, _fit, _engine.Input);
        }

        _engine.Frame(1 / 120f);

        Assert.False(_engine.Input.PointerPressed);
        Assert.Empty(_engine.Input.Touches);
    }

    [Fact]
    public void AClickBetweenTwoFrames_IsAPressAndAReleaseInTheNext()
    {
        _reader.Update(Mouse(300, 300, pressed: false), [new ButtonEdge(true, 100, 200), new ButtonEdge(false, 100, 200)], active: true, _fit, _engine.Input);
        _engine.Frame(1 / 120f);

        Assert.True(_engine.Input.PointerPressed);
        Assert.True(_engine.Input.PointerReleased);
        Assert.Equal(TouchPhase.Began, Assert.Single(_engine.Input.Touches).Phase);
        Assert.Equal(new System.Numerics.Vector2(100f, 600f), Assert.Single(_engine.Input.Touches).Position);

        _reader.Update(Mouse(300, 300, pressed: false), [], active: true, _fit, _engine.Input);
        _engine.Frame(1 / 120f);
        Assert.False(_engine.Input.PointerPressed);
        Assert.Empty(_engine.Input.Touches);
    }

    [Fact]
    public void TwoClicksBetweenTwoFrames_PressInThisFrameAndLeaveTheButtonUp()
    {
        var recorder = _engine.CreateObject("Recorder").AddComponent<PointerRecorder>();
        ButtonEdge[] twoClicks = [new(true, 10, 10), new(false, 10, 10), new(true, 20, 20), new(false, 20, 20)];
        _reader.Update(Mouse(20, 20, pressed: false), twoClicks, active: true, _fit, _engine.Input);
        _engine.Frame(1 / 120f);
        _reader.Update(Mouse(20, 20, pressed: false), [], active: true, _fit, _engine.Input);
        _engine.Frame(1 / 120f);

        Assert.Single(recorder.Presses);
        Assert.Single(recorder.Releases);
        Assert.False(_engine.Input.PointerHeld);
    }

    [Fact]
    public void AHeldButtonWithoutNewEdges_MovesTheFinger_AndLiftsWhenTheWindowGoesBehind()
    {
        _reader.Update(Mouse(100, 200, pressed: true), [new ButtonEdge(true, 100, 200)], active: true, _fit, _engine.Input);
        _engine.Frame(1 / 120f);
        _reader.Update(Mouse(150, 200, pressed: true), [], active: true, _fit, _engine.Input);
        _engine.Frame(1 / 120f);

        Assert.True(_engine.Input.PointerHeld);
        Assert.Equal(new System.Numerics.Vector2(150f, 600f), _engine.Input.PointerPosition);

        _reader.Update(Mouse(150, 200, pressed: true), [], active: false, _fit, _engine.Input);
        _engine.Frame(1 / 120f);
        Assert.True(_engine.Input.PointerReleased);
        Assert.False(_engine.Input.PointerHeld);
    }

    private static MouseState Mouse(int x, int y, bool pressed) =>
        new(x, y, 0, pressed ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
}
