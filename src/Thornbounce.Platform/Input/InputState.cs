using System.Numerics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Input;

/// <summary>
/// Pointer, touch, key and gamepad state for the current frame. The host reports raw events between frames;
/// <see cref="BeginFrame"/> turns them into this frame's touches, presses and releases.
/// A press and release that both arrive before one frame still count as a press in it.
/// A gamepad's south button is a tap that lifts on the next frame (where, <see cref="PadTaps"/> says), its
/// Back and East buttons are Escape; so the game plays with a pad without knowing of pads. While
/// <see cref="FocusTakesConfirm"/> is set the south button taps nothing: the focus presses its control instead.
/// </summary>
public sealed class InputState(Screen screen)
{
    /// <summary>The finger of the first pad's taps in a <see cref="PadTapLayout.SplitHalves"/> layout; the next pad's is one more.</summary>
    public const int FirstPadFinger = 10;

    private readonly object _gate = new();
    private readonly List<(int Finger, Vector2 Position, TouchPhase Phase)> _events = [];
    private readonly Dictionary<int, Vector2> _down = [];
    private readonly Dictionary<int, Vector2> _lastPosition = [];
    private readonly List<Touch> _touches = [];
    private readonly HashSet<Key> _keyEvents = [];
    private readonly HashSet<Key> _keysThisFrame = [];
    private readonly HashSet<int> _beganThisFrame = [];
    private readonly HashSet<int> _endedThisFrame = [];
    private float _wheelEvents;
    private readonly HashSet<(int Pad, PadButton Button)> _padEvents = [];
    private readonly HashSet<(int Pad, PadButton Button)> _padThisFrame = [];
    private readonly List<int> _padFingersDown = [];

    /// <summary>This frame's touches, in finger order.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>Where the primary pointer is (or last was), in screen pixels from the bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The primary pointer went down in this frame.</summary>
    public bool PointerPressed => _beganThisFrame.Contains(0);

    /// <summary>The primary pointer is down.</summary>
    public bool PointerHeld => _down.ContainsKey(0) || PointerPressed;

    /// <summary>The primary pointer went up in this frame.</summary>
    public bool PointerReleased => _endedThisFrame.Contains(0);

    public bool GetKeyDown(Key key) => _keysThisFrame.Contains(key);

    /// <summary>Some key went down in this frame (a pad's Back counts as Escape).</summary>
    public bool AnyKeyDown => _keysThisFrame.Count > 0;

    /// <summary>Some button of some pad went down in this frame.</summary>
    public bool AnyPadButtonDown => _padThisFrame.Count > 0;

    /// <summary>The device the player used last.</summary>
    public DeviceInHand Device { get; } = new();

    /// <summary>Mouse-wheel notches turned in this frame: positive away from the player (scroll up), negative towards.</summary>
    public float WheelThisFrame { get; private set; }

    /// <summary>The host saw the wheel turn by this many notches since the last frame.</summary>
    public void Wheel(float notches)
    {
        lock (_gate)
        {
            _wheelEvents += notches;
        }
    }

    /// <summary>Where the pads' south buttons tap; every scene starts with <see cref="PadTapLayout.Centre"/>.</summary>
    public PadTapLayout PadTaps { get; set; }

    /// <summary>Where a <see cref="PadTapLayout.Centre"/> tap lands instead of the centre (the pad's pointer), in screen pixels; null for the centre.</summary>
    public Vector2? PadTapPoint { get; set; }

    /// <summary>The pads' sticks as they lean now.</summary>
    public PadSticks Sticks { get; } = new();

    /// <summary>
    /// Asked by <see cref="FocusTakesConfirm"/>: the focus answers whether it shows or a default control waits for a
    /// confirm. Asked only at a confirm, not each frame: the answer costs a raycast of the interface.
    /// </summary>
    public Func<bool>? ConfirmTaker { get; set; }

    /// <summary>
    /// Whether the focus takes a confirm now (it shows, or a default control waits for one): the pads' south buttons,
    /// Space and Enter press the focused control, so none of them also taps the screen.
    /// </summary>
    public bool FocusTakesConfirm => ConfirmTaker?.Invoke() == true;

    /// <summary>That button of that pad (0 for the first) went down in this frame.</summary>
    public bool GetPadButtonDown(int pad, PadButton button) => _padThisFrame.Contains((pad, button));

    /// <summary>That button went down on any pad in this frame.</summary>
    public bool GetPadButtonDown(PadButton button)
    {
        foreach (var (_, pressed) in _padThisFrame)
        {
            if (pressed == button)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A button of a pad (0 for the first) went down; seen in the next frame.</summary>
    public void PadPressed(int pad, PadButton button)
    {
        lock (_gate)
        {
            _padEvents.Add((pad, button));
        }
    }

    public void PointerDown(int finger, Vector2 screen) => Queue(finger, screen, TouchPhase.Began);

    public void PointerMove(int finger, Vector2 screen) => Queue(finger, screen, TouchPhase.Moved);

    public void PointerUp(int finger, Vector2 screen) => Queue(finger, screen, TouchPhase.Ended);

    public void KeyPressed(Key key)
    {
        lock (_gate)
        {
            _keyEvents.Add(key);
        }
    }

    /// <summary>Where each frame's raw input is copied as it is taken in (what a recording keeps).</summary>
    internal Replays.InputCapture? Capture { get; set; }

    internal void BeginFrame()
    {
        _touches.Clear();
        _beganThisFrame.Clear();
        _endedThisFrame.Clear();
        _keysThisFrame.Clear();
        _padThisFrame.Clear();
        LiftPadTaps();
        lock (_gate)
        {
            Capture?.Take(_events, _keyEvents, _wheelEvents, _padEvents, Sticks);
            foreach (var key in _keyEvents)
            {
                _keysThisFrame.Add(key);
            }

            _keyEvents.Clear();
            WheelThisFrame = _wheelEvents;
            _wheelEvents = 0f;
            foreach (var (finger, position, phase) in _events)
            {
                Apply(finger, position, phase);
            }

            _events.Clear();
            foreach (var press in _padEvents)
            {
                _padThisFrame.Add(press);
            }

            _padEvents.Clear();
        }

        ApplyPadPresses();

        foreach (var (finger, position) in _down)
        {
            var phase = _beganThisFrame.Contains(finger) ? TouchPhase.Began : TouchPhase.Stationary;
            _touches.Add(new Touch(finger, position, phase));
        }

        foreach (var finger in _endedThisFrame)
        {
            if (!_down.ContainsKey(finger))
            {
                _touches.Add(new Touch(finger, _lastPosition[finger], _beganThisFrame.Contains(finger) ? TouchPhase.Began : TouchPhase.Ended));
            }
        }

        _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
        Device.Update(this);
    }

    private void LiftPadTaps()
    {
        foreach (var finger in _padFingersDown)
        {
            if (_down.TryGetValue(finger, out var position))
            {
                Apply(finger, position, TouchPhase.Ended);
            }
        }

        _padFingersDown.Clear();
    }

    private void ApplyPadPresses()
    {
        foreach (var (pad, button) in _padThisFrame)
        {
            if (button is PadButton.Back or PadButton.East)
            {
                _keysThisFrame.Add(Key.Escape);
            }
            else if (button == PadButton.South && !FocusTakesConfirm)
            {
                TapFor(pad);
            }
        }
    }

    private void TapFor(int pad)
    {
        int finger;
        Vector2 position;
        if (PadTaps == PadTapLayout.SplitHalves)
        {
            if (pad > 1)
            {
                return;
            }

            finger = FirstPadFinger + pad;
            position = new Vector2(screen.Width / 2f, screen.Height * (pad == 0 ? 0.25f : 0.75f));
        }
        else
        {
            finger = 0;
            position = PadTapPoint ?? new Vector2(screen.Width / 2f, screen.Height / 2f);
        }

        // A finger already down (the mouse held, another pad's tap in this frame) is not pressed again.
        if (_down.ContainsKey(finger))
        {
            return;
        }

        Apply(finger, position, TouchPhase.Began);
        _padFingersDown.Add(finger);
    }

    private void Apply(int finger, Vector2 position, TouchPhase phase)
    {
        if (finger == 0)
        {
            PointerPosition = position;
        }

        _lastPosition[finger] = position;

        switch (phase)
        {
            case TouchPhase.Began:
                _down[finger] = position;
                _beganThisFrame.Add(finger);
                break;
            case TouchPhase.Moved:
                if (_down.ContainsKey(finger))
                {
                    _down[finger] = position;
                }

                break;
            case TouchPhase.Ended:
                _down.Remove(finger);
                _endedThisFrame.Add(finger);
                break;
        }
    }

    private void Queue(int finger, Vector2 position, TouchPhase phase)
    {
        lock (_gate)
        {
            _events.Add((finger, position, phase));
        }
    }
}
