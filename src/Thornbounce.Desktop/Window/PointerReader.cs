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

    /// <summary>
    /// Reports this frame's pointer events from the button as it is now (where the button cannot be watched:
    /// a click shorter than a frame is then missed). The mouse counts only while the window is in front.
    /// </summary>
    public void Update(MouseState mouse, bool active, ScreenFit fit, InputState input)
    {
        var pressed = mouse.LeftButton == ButtonState.Pressed;
        ReadOnlySpan<ButtonEdge> edge = [new ButtonEdge(pressed, mouse.X, mouse.Y)];
        Update(mouse, pressed != _mouseDown ? edge : [], active, fit, input);
    }

    /// <summary>
    /// Reports this frame's pointer events: every press and release of the button since the last frame, in order
    /// and each at its own place (so a click between two frames is a press and a release in this one), then a
    /// move to where the mouse is now. The mouse counts only while the window is in front.
    /// </summary>
    public void Update(MouseState mouse, ReadOnlySpan<ButtonEdge> edges, bool active, ScreenFit fit, InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (_centreDown)
        {
            _centreDown = false;
            input.PointerUp(0, _last);
        }

        if (active)
        {
            foreach (var edge in edges)
            {
                if (edge.Down != _mouseDown)
                {
                    Press(edge.Down, fit.WindowToScreen(edge.X, edge.Y), input);
                }
            }
        }

        var position = fit.WindowToScreen(mouse.X, mouse.Y);
        if (_mouseDown && !active)
        {
            Press(false, position, input);
        }
        else if (_mouseDown && position != _last)
        {
            input.PointerMove(0, position);
        }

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

    private void Press(bool down, System.Numerics.Vector2 at, InputState input)
    {
        _mouseDown = down;
        _last = at;
        if (down)
        {
            input.PointerDown(0, at);
        }
        else
        {
            input.PointerUp(0, at);
        }
    }
}
