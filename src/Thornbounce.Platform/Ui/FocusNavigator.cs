using System.Numerics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// The keyboard and pad focus, run once a frame after the pointer's events. Nothing is focused until the first arrow
/// key, pad direction or stick push: then the focus shows on the screen's <see cref="FocusStart"/>, else on the
/// control nearest the middle in that direction, and each further step moves it to the nearest control that can be
/// pressed in that direction (see <see cref="FocusCandidates"/>). While it shows, Enter, Space and A press the focused
/// control instead of tapping the screen. A control that goes (a page over it, its page closed) hands the focus to
/// the one it was taken from when that shows again, else to the new screen's start, else to the nearest control.
/// A step up or down with no control that way scrolls the list on screen instead. A press of the pointer, a scene load,
/// or <see cref="Hide"/> (a run starting) puts the focus away until the next step.
/// </summary>
public sealed class FocusNavigator
{
    // A step must lead at least this many pixels that way, so the controls of one row are not above one another.
    private const float LeastLead = 1f;

    // How much a control off to the side of the step counts against it, beside its distance along the step.
    private const float SideWeight = 2f;

    // Put after every control in the focus's row or column, whatever their distances.
    private const float OutOfRow = 1e6f;

    private readonly EventSystem _ui;
    private readonly FocusCandidates _candidates;
    private readonly List<FocusCandidate> _found = [];
    private readonly List<float> _scores = [];
    private readonly List<GameObject> _returnTo = [];
    private readonly List<FocusStart> _starts = [];
    private GameObject? _focused;
    private ScreenRect _last;
    private bool _tapping;

    // Set while the focus stands where it fell for want of a start (the screen's start not built yet, a shop's
    // tiles coming in over a few frames); the start takes it as soon as it shows, unless the player stepped first.
    private bool _provisional;

    internal FocusNavigator(EventSystem ui)
    {
        _ui = ui;
        _candidates = new FocusCandidates(ui);
        ui.Engine.Input.ConfirmTaker = TakesConfirm;
    }

    /// <summary>Whether the focus shows (the player is moving it with keys or a pad).</summary>
    public bool Visible { get; private set; }

    /// <summary>The focused control while the focus shows; null otherwise.</summary>
    public GameObject? Focused => Visible && _focused is { IsRemoved: false } focused ? focused : null;

    /// <summary>Where the focused control shows now, in screen pixels; null when nothing is focused.</summary>
    public ScreenRect? FocusedRect => Visible && _candidates.Check(_focused) is { } candidate ? candidate.Rect : null;

    /// <summary>Puts the focus away (a run starts); the next step shows it again.</summary>
    public void Hide()
    {
        Visible = false;
        _focused = null;
        _returnTo.Clear();
    }

    /// <summary>Shows the focus on a control (a screen that knows what the player wants next).</summary>
    public void FocusOn(GameObject control)
    {
        ArgumentNullException.ThrowIfNull(control);
        Visible = true;
        MoveTo(control, _candidates.Check(control)?.Scroll);
    }

    internal void AddStart(FocusStart start) => _starts.Add(start);

    internal void RemoveStart(FocusStart start) => _starts.Remove(start);

    internal void Update()
    {
        var input = _ui.Engine.Input;
        // Where the pads move a pointer, the left stick is the pointer's until the focus shows.
        var direction = FocusKeys.Direction(input, stick: Visible || !_ui.Pointer.Enabled);
        var confirmed = FocusKeys.Confirmed(input);
        var ownTap = _tapping;
        _tapping = false;
        if (input.PointerPressed && !confirmed && !ownTap)
        {
            // The pointer is in hand: the game plays as it always has.
            Hide();
        }

        if (!Visible && direction is { } first)
        {
            Visible = true;
            _focused = null;
            var middle = _ui.Engine.Screen.Size / 2f;
            _last = new ScreenRect(middle.X, middle.Y, 0f, 0f);
            Acquire(first);
        }
        else if (Visible)
        {
            if (_candidates.Check(_focused) is null)
            {
                Reacquire();
            }
            else if (direction is { } step)
            {
                _provisional = false;
                Step(step);
            }
            else if (_provisional && StartControl() is { } start)
            {
                _provisional = false;
                MoveTo(start, _candidates.Check(start)?.Scroll);
            }

            if (confirmed)
            {
                Press(_focused);
            }
        }
        else if (confirmed)
        {
            Press(DefaultControl());
        }
    }

    // Asked as a confirm arrives, between frames: the interface then stands as the player last saw it.
    private bool TakesConfirm() => Visible || DefaultControl() is not null;

    // The first step: the screen's start if it has one, else the nearest control that way from the middle, else any.
    private void Acquire(FocusDirection direction)
    {
        if (StartControl() is { } start)
        {
            MoveTo(start, _candidates.Check(start)?.Scroll);
            return;
        }

        _provisional = false;
        _candidates.Gather(_found);
        if (Nearest(_last, direction) is { } toward)
        {
            MoveTo(toward.Target, toward.Scroll);
        }
        else if (Closest(_last.Center) is { } any)
        {
            MoveTo(any.Target, any.Scroll);
        }
        else
        {
            // Nothing to focus here: the arrows keep whatever else they do (scroll a list of texts).
            Visible = false;
        }
    }

    private void Reacquire()
    {
        if (_focused is { IsRemoved: false } gone && !_returnTo.Contains(gone))
        {
            _returnTo.Add(gone);
        }

        _focused = null;
        _provisional = false;
        for (var i = _returnTo.Count - 1; i >= 0; i--)
        {
            var earlier = _returnTo[i];
            if (earlier.IsRemoved)
            {
                _returnTo.RemoveAt(i);
            }
            else if (_candidates.Check(earlier) is { } back)
            {
                _returnTo.RemoveRange(i, _returnTo.Count - i);
                MoveTo(earlier, back.Scroll);
                return;
            }
        }

        if (StartControl() is { } start)
        {
            MoveTo(start, _candidates.Check(start)?.Scroll);
            return;
        }

        // Mid-way between two screens nothing may show yet; the focus waits for the next one.
        _candidates.Gather(_found);
        if (Closest(_last.Center) is { } nearest)
        {
            MoveTo(nearest.Target, nearest.Scroll);
            _provisional = true;
        }
    }

    private void Step(FocusDirection direction)
    {
        _candidates.Gather(_found);
        if (Nearest(_last, direction) is { } next)
        {
            MoveTo(next.Target, next.Scroll);
        }
        else if (direction is FocusDirection.Up or FocusDirection.Down)
        {
            // Nothing to go to that way: the list on screen scrolls instead (the rest of a ladder, a list of texts).
            _ui.ShownScroll()?.ScrollSteps(direction == FocusDirection.Down ? 1f : -1f);
        }
    }

    private void MoveTo(GameObject control, ScrollRect? scroll)
    {
        _focused = control;
        if (control.RectTransform is { } rect)
        {
            scroll?.ScrollIntoView(rect);
        }

        if (_candidates.Check(control) is { } shown)
        {
            _last = shown.Rect;
        }
    }

    private void Press(GameObject? control)
    {
        if (control is null || _candidates.Check(control) is not { } shown)
        {
            return;
        }

        if (control.GetComponent<FocusPress>() is { IsActiveAndEnabled: true } own)
        {
            own.OnPress.Invoke();
        }
        else if (control.GetComponent<Button>() is { } button)
        {
            _ui.Selected = control;
            button.Click();
        }
        else
        {
            // A world object: a finger's tap on its middle, seen by the next frame's presses.
            var input = _ui.Engine.Input;
            input.PointerDown(0, shown.Rect.Center);
            input.PointerUp(0, shown.Rect.Center);
            _tapping = true;
        }
    }

    private GameObject? StartControl()
    {
        for (var i = _starts.Count - 1; i >= 0; i--)
        {
            if (_starts[i].Control is var control && _candidates.Check(control) is not null)
            {
                return control;
            }
        }

        return null;
    }

    private GameObject? DefaultControl()
    {
        for (var i = _starts.Count - 1; i >= 0; i--)
        {
            if (_starts[i] is { IsDefaultNow: true, Control: var control } && _candidates.Check(control) is not null)
            {
                return control;
            }
        }

        return null;
    }

    // The nearest control whose centre leads that way. One in the focus's row (or column) - their extents across the
    // step overlap by a quarter of the smaller - beats any other, so a step along a row stays on it; among the rest, one off
    // to the side counts as farther.
    private FocusCandidate? Nearest(ScreenRect from, FocusDirection direction)
    {
        var axis = direction switch
        {
            FocusDirection.Up => Vector2.UnitY,
            FocusDirection.Down => -Vector2.UnitY,
            FocusDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var horizontal = axis.X != 0f;
        _scores.Clear();
        for (var i = 0; i < _found.Count; i++)
        {
            var candidate = _found[i];
            var rect = candidate.Rect;
            var offset = rect.Center - from.Center;
            var lead = Vector2.Dot(offset, axis);
            var side = MathF.Abs(horizontal ? offset.Y : offset.X);
            var halfAcross = (horizontal ? rect.Height : rect.Width) / 2f;
            _scores.Add(candidate.Target == _focused || lead < LeastLead ? float.PositiveInfinity
                : InRow(from, rect, horizontal) ? lead
                : OutOfRow + lead + (SideWeight * MathF.Max(0f, side - halfAcross)));
        }

        return BestShown();
    }

    // Whether two boxes share a row (a step left or right) or a column (up or down).
    private static bool InRow(ScreenRect a, ScreenRect b, bool horizontal)
    {
        var (a0, a1, b0, b1) = horizontal ? (a.Y, a.Y + a.Height, b.Y, b.Y + b.Height) : (a.X, a.X + a.Width, b.X, b.X + b.Width);
        var overlap = MathF.Min(a1, b1) - MathF.Max(a0, b0);
        return overlap >= 0f && overlap >= 0.25f * MathF.Min(a1 - a0, b1 - b0);
    }

    private FocusCandidate? Closest(Vector2 to)
    {
        _scores.Clear();
        for (var i = 0; i < _found.Count; i++)
        {
            _scores.Add(Vector2.DistanceSquared(_found[i].Rect.Center, to));
        }

        return BestShown();
    }

    // The gathered control of the lowest score (the first in hierarchy order among equals) that can hold the focus
    // now. Only those that beat it are checked, and a check is a raycast: most steps check one control.
    private FocusCandidate? BestShown()
    {
        while (true)
        {
            var best = -1;
            var bestScore = float.MaxValue;
            for (var i = 0; i < _scores.Count; i++)
            {
                if (_scores[i] < bestScore)
                {
                    bestScore = _scores[i];
                    best = i;
                }
            }

            if (best < 0)
            {
                return null;
            }

            if (_candidates.Check(_found[best].Target) is { } shown)
            {
                return shown;
            }

            _scores[best] = float.PositiveInfinity;
        }
    }
}
