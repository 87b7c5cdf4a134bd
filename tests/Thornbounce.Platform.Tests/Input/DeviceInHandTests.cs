using System.Numerics;
using Thornbounce.Platform.Input;

namespace Thornbounce.Platform.Tests.Input;

public class DeviceInHandTests
{
    private readonly Engine _engine = new(new EngineOptions { ScreenWidth = 450, ScreenHeight = 800 });

    private InputDevice Last => _engine.Input.Device.Last;

    [Fact]
    public void TheLastDeviceUsed_IsInHand_EachChangingItAtOnce_AndAPadsTapIsThePads()
    {
        Assert.Equal(InputDevice.Pointer, Last);

        _engine.Input.PadPressed(0, PadButton.South);
        _engine.Frame(1 / 120f);
        Assert.Equal(InputDevice.Pad, Last);

        _engine.Input.KeyPressed(Key.Space);
        _engine.Input.PointerDown(0, new Vector2(225f, 400f));
        _engine.Frame(1 / 120f);
        Assert.Equal(InputDevice.Keyboard, Last);

        _engine.Input.PointerUp(0, new Vector2(225f, 400f));
        _engine.Frame(1 / 120f);
        Assert.Equal(InputDevice.Keyboard, Last);

        _engine.Input.Sticks.Set(2, Vector2.Zero, new Vector2(0f, 0.5f));
        _engine.Frame(1 / 120f);
        Assert.Equal(InputDevice.Pad, Last);

        _engine.Input.Sticks.Set(2, Vector2.Zero, Vector2.Zero);
        _engine.Input.PointerDown(0, new Vector2(10f, 10f));
        _engine.Frame(1 / 120f);
        Assert.Equal(InputDevice.Pointer, Last);
    }
}
