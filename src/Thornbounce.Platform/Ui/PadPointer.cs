using System.Numerics;
using Thornbounce.Platform.Input;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// A pointer the pads move, for screens where a tap at a place is the only way to act (the garden's birds and
/// diamonds). A screen switches it on with <see cref="Enabled"/> (every scene load switches it off). The right stick
/// moves it, and the left one too while nothing is focused; once moved it shows, and a pad's A taps under it rather
/// than at the middle. A press of the mouse puts it away. Run once a frame before the focus.
/// </summary>
public sealed class PadPointer
{
    // Leans under this are a thumb resting on the stick.
    private const float DeadZone = 0.2f;

    // At full lean the pointer crosses the screen's height in this many seconds; a light lean moves it far slower.
    private const float CrossingSeconds = 1.2f;

    private readonly EventSystem _ui;

    internal PadPointer(EventSystem ui) => _ui = ui;

    /// <summary>Whether the pads move a pointer on this screen.</summary>
    public bool Enabled { get; set; }

    /// <summary>Whether the pointer shows (it has been moved since the screen began, or since the mouse was used).</summary>
    public bool Shown { get; private set; }

    /// <summary>Where it points, in screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; private set; }

    internal void Update(float seconds)
    {
        var engine = _ui.Engine;
        var input = engine.Input;
        if (!Enabled || (input.PointerPressed && !input.GetPadButtonDown(PadButton.South)))
        {
            Shown = false;
            input.PadTapPoint = null;
            return;
        }

        var lean = input.Sticks.Right;
        if (lean.Length() < DeadZone && !_ui.Focus.Visible)
        {
            lean = input.Sticks.Left;
        }

        if (lean.Length() >= DeadZone)
        {
            if (!Shown)
            {
                Shown = true;
                Position = engine.Screen.Size / 2f;
            }

            // The pointer in hand, A taps under it rather than pressing a focused control.
            _ui.Focus.Hide();

            var speed = engine.Screen.Height / CrossingSeconds;
            var curved = lean * lean.Length();
            Position = Vector2.Clamp(Position + (curved * speed * seconds), Vector2.Zero, engine.Screen.Size);
        }

        input.PadTapPoint = Shown ? Position : null;
    }

    /// <summary>Puts the pointer away and back in the middle (a new screen).</summary>
    internal void Reset()
    {
        Enabled = false;
        Shown = false;
        _ui.Engine.Input.PadTapPoint = null;
    }
}
