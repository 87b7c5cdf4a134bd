using System.Numerics;

namespace Thornbounce.Platform.Input;

/// <summary>
/// Pointer, touch and key state for the current frame. The host reports raw events between frames;
/// <see cref="BeginFrame"/> turns them into this frame's touches, presses and releases.
/// A press and release that both arrive before one frame still count as a press in it.
/// </summary>
public sealed class InputState
{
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

    internal void BeginFrame()
    {
        _touches.Clear();
        _beganThisFrame.Clear();
        _endedThisFrame.Clear();
        _keysThisFrame.Clear();
        lock (_gate)
        {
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
        }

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
