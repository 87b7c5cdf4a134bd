using Microsoft.Xna.Framework.Input;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Turns the mouse into finger 0 and its wheel into wheel notches, and keyboard taps into a press at the
/// screen centre that lifts on the next frame, as a quick thumb tap would.
/// </summary>
public sealed class PointerReader
{
    private bool _mouseDown;
    private bool _centreDown;
    private System.Numerics.Vector2 _last;
    private int? _wheel;

    // One notch of a mouse wheel, in the units MonoGame counts the wheel in.
    private const float Notch = 120f;

    /// <summary>Reports this frame's pointer events. The mouse counts only while the window is in front.</summary>
    public void Update(MouseState mouse, bool active, ScreenFit fit, InputState input)
    {
        if (_centreDown)
        {
            _centreDown = false;
            input.PointerUp(0, _last);
        }

        var position = fit.WindowToScreen(mouse.X, mouse.Y);
        var pressed = active && mouse.LeftButton == ButtonState.Pressed;
        if (pressed && !_mouseDown)
        {
            input.PointerDown(0, position);
        }
        else if (pressed && position != _last)
        {
            input.PointerMove(0, position);
        }
        else if (!pressed && _mouseDown)
        {
            input.PointerUp(0, position);
        }

        _mouseDown = pressed;
        _last = position;

        // The wheel's count is a running total; only its change since the last frame is a turn.
        if (_wheel is { } previous && active && mouse.ScrollWheelValue != previous)
        {
            input.Wheel((mouse.ScrollWheelValue - previous) / Notch);
        }

        _wheel = mouse.ScrollWheelValue;
    }

    /// <summary>A tap at the centre of the screen: down now, up before the next frame; none while the focus takes the key.</summary>
    public void TapCentre(Screen screen, InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (_mouseDown || _centreDown || input.FocusTakesConfirm)
        {
            return;
        }

        _last = new System.Numerics.Vector2(screen.Width / 2f, screen.Height / 2f);
        input.PointerDown(0, _last);
        _centreDown = true;
    }
}
