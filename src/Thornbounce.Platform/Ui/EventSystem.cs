using System.Numerics;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Turns this frame's presses into interface events, once a frame after the fixed steps and before Update.
/// A press goes to the topmost interface graphic under it (see <see cref="Raycast"/>): the nearest pointer-down
/// handler at or above it hears it, a button there becomes <see cref="Selected"/>, and the button clicks when
/// the same pointer is released over it. A press inside a scrolling area that travels past
/// <see cref="DragThreshold"/> drags it instead, and then clicks nothing. A press on nothing selectable clears the
/// selection; a press that hits no interface element at all goes to the colliders of the world under it.
/// </summary>
public sealed class EventSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<ScrollRect> _scrolls = [];
    private readonly List<CanvasGroup> _groups = [];
    private readonly List<PointerPress> _presses = [];
    private readonly List<IPointerDownHandler> _handlers = [];
    private readonly UiRaycaster _raycaster;
    private GameObject? _selected;
    private int _overUiFrame = -1;
    private bool _overUi;

    public EventSystem(Engine engine)
    {
        Engine = engine;
        _raycaster = new UiRaycaster(engine);
        Focus = new FocusNavigator(this);
        Pointer = new PadPointer(this);
    }

    public Engine Engine { get; }

    /// <summary>The keyboard and pad focus over the interface.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The pointer the pads move on screens that switch it on.</summary>
    public PadPointer Pointer { get; }

    /// <summary>The selected interface element (the last pressed interactable button); null once it is destroyed.</summary>
    public GameObject? Selected
    {
        get => _selected is { IsRemoved: false } ? _selected : null;
        set => _selected = value;
    }

    /// <summary>Pixels a press must travel before it drags a scrolling area instead of clicking.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the primary pointer is over an interface element that stops presses (evaluated once per frame).</summary>
    public bool IsPointerOverUi
    {
        get
        {
            var frame = Engine.Time.FrameCount;
            if (frame != _overUiFrame)
            {
                _overUi = Raycast(Engine.Input.PointerPosition) is not null;
                _overUiFrame = frame;
            }

            return _overUi;
        }
    }

    /// <summary>The topmost interface graphic that stops presses at a screen point (pixels from the bottom-left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => _raycaster.Raycast(screenPoint);

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Bumped whenever a group that can forbid interaction comes, goes or changes its rule: with the
    /// hierarchy version it tells a button its interactable state stands.</summary>
    internal int GroupsVersion { get; private set; }

    internal void AddGroup(CanvasGroup group)
    {
        if (!_groups.Contains(group))
        {
            _groups.Add(group);
            GroupsVersion++;
        }
    }

    internal void RemoveGroup(CanvasGroup group)
    {
        if (_groups.Remove(group))
        {
            GroupsVersion++;
        }
    }

    internal void OnGroupRuleChanged() => GroupsVersion++;

    /// <summary>Whether no enabled group that forbids interaction stands at or above a transform (the groups are few, the controls many).</summary>
    internal bool AllowsInteraction(Transform transform)
    {
        for (var i = 0; i < _groups.Count; i++)
        {
            if (!_groups[i].Interactable && IsUnder(transform, _groups[i].Transform))
            {
                return false;
            }
        }

        return true;
    }

    internal void AddScroll(ScrollRect scroll) => _scrolls.Add(scroll);

    internal void RemoveScroll(ScrollRect scroll) => _scrolls.Remove(scroll);

    /// <summary>The scrolling area shown on screen that presses reach (the latest enabled first), or null.</summary>
    internal ScrollRect? ShownScroll()
    {
        for (var i = _scrolls.Count - 1; i >= 0; i--)
        {
            var scroll = _scrolls[i];
            var view = scroll.Viewport ?? scroll.GameObject.RectTransform;
            if (view is not null && Raycast(view.GetScreenRect().Center) is { } hit && IsUnder(hit.Transform, scroll.Transform))
            {
                return scroll;
            }
        }

        return null;
    }

    internal static bool IsUnder(Transform from, Transform ancestor)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    internal void ProcessPointer()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Refresh();
        }

        for (var i = 0; i < _presses.Count; i++)
        {
            _presses[i] = _presses[i] with { Seen = false };
        }

        var input = Engine.Input;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var index = FindPress(touch.FingerId);
            switch (touch.Phase)
            {
                case TouchPhase.Began when index >= 0:
                    // The earlier press ended and a new one began within this frame.
                    Release(index, touch.Position);
                    BeginPress(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Began:
                    BeginPress(touch.FingerId, touch.Position);
                    if (touch.FingerId == 0 && input.PointerReleased)
                    {
                        // Pressed and released between two frames: still a whole click.
                        Release(FindPress(0), touch.Position);
                    }

                    break;
                case TouchPhase.Ended when index >= 0:
                    Release(index, touch.Position);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when index >= 0:
                    MovePress(index, touch.Position);
                    break;
            }
        }

        // A finger that vanished without an end of its own (a quick tap of a second finger) lifts where it was last seen.
        for (var i = _presses.Count - 1; i >= 0; i--)
        {
            if (!_presses[i].Seen)
            {
                Release(i, _presses[i].Position);
            }
        }
    }

    private void BeginPress(int finger, Vector2 position)
    {
        var hit = Raycast(position);
        GameObject? target = null;
        ScrollRect? scroll = null;
        if (hit is null)
        {
            Selected = null;
            if (Engine.MainCamera is { } camera)
            {
                Engine.Physics.DispatchPointerDown(camera.ScreenToWorld(position));
            }
        }
        else
        {
            var selectable = FindUp<Button>(hit.Transform);
            if (selectable?.GameObject != Selected)
            {
                Selected = null;
            }

            var handlerObject = FindPointerDownHandler(hit.Transform);
            if (handlerObject is not null)
            {
                SendPointerDown(handlerObject, new PointerEvent(finger, position, hit));
            }

            target = handlerObject ?? selectable?.GameObject;
            scroll = FindUp<ScrollRect>(hit.Transform);
        }

        _presses.Add(new PointerPress(finger, position, position, target, scroll, Dragging: false, Seen: true));
    }

    private void MovePress(int index, Vector2 position)
    {
        var press = _presses[index];
        if (press.Scroll is { IsRemoved: false } scroll)
        {
            if (press.Dragging)
            {
                scroll.Drag(press.Position, position);
            }
            else if (Vector2.Distance(position, press.Start) >= DragThreshold)
            {
                // The press becomes a drag: the pressed button lets go and will not click.
                press.Target?.GetComponent<Button>()?.OnPointerUp();
                press = press with { Target = null, Dragging = true };
                scroll.BeginDrag();
            }
        }

        _presses[index] = press with { Position = position, Seen = true };
    }

    private void Release(int index, Vector2 position)
    {
        MovePress(index, position);
        var press = _presses[index];
        _presses.RemoveAt(index);
        if (press.Dragging)
        {
            press.Scroll?.EndDrag();
        }

        if (press.Target is not { IsRemoved: false } target)
        {
            return;
        }

        target.GetComponent<Button>()?.OnPointerUp();
        var hit = Raycast(position);
        var button = hit is null ? null : FindUp<Button>(hit.Transform);
        if (button is not null && button.GameObject == target)
        {
            button.Click();
        }
    }

    private void SendPointerDown(GameObject target, PointerEvent pointer)
    {
        _handlers.Clear();
        target.GetComponents(_handlers);
        for (var i = 0; i < _handlers.Count; i++)
        {
            var handler = _handlers[i];
            if (handler is not Component { IsActiveAndEnabled: true } component)
            {
                continue;
            }

            try
            {
                handler.OnPointerDown(pointer);
            }
            catch (Exception e)
            {
                Log.Error($"{component.GetType().Name}.OnPointerDown on \"{target.Name}\" failed: {e.Message}\nStack trace: {e.StackTrace}");
            }
        }

        _handlers.Clear();
    }

    private int FindPress(int finger)
    {
        for (var i = 0; i < _presses.Count; i++)
        {
            if (_presses[i].FingerId == finger)
            {
                return i;
            }
        }

        return -1;
    }

    internal static T? FindUp<T>(Transform from)
        where T : Component
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { IsActiveAndEnabled: true } found)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindPointerDownHandler(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is { IsActiveAndEnabled: true } and IPointerDownHandler)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private readonly record struct PointerPress(int FingerId, Vector2 Start, Vector2 Position, GameObject? Target, ScrollRect? Scroll, bool Dragging, bool Seen);
}
