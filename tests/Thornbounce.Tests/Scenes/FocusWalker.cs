using System.Numerics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Scenes;

/// <summary>
/// Plays the game with a pad's buttons alone, or with the keyboard alone: directions, a confirm and a back, as a
/// player looking at the screen does. <see cref="Reach"/> steps the focus the way the wanted control lies from it
/// (the farther axis first, the other when that way is blocked or leads back where it has been) until the focus is on it. Reading where things are
/// is looking; only the presses play.
/// </summary>
internal sealed class FocusWalker(GameRun run, bool pad)
{
    private const int MostSteps = 80;

    public void Step(FocusDirection direction)
    {
        if (pad)
        {
            run.Engine.Input.PadPressed(0, direction switch
            {
                FocusDirection.Up => PadButton.DPadUp,
                FocusDirection.Down => PadButton.DPadDown,
                FocusDirection.Left => PadButton.DPadLeft,
                _ => PadButton.DPadRight,
            });
        }
        else
        {
            run.Engine.Input.KeyPressed(direction switch
            {
                FocusDirection.Up => Key.Up,
                FocusDirection.Down => Key.Down,
                FocusDirection.Left => Key.Left,
                _ => Key.Right,
            });
        }

        run.Frames(1);
    }

    /// <summary>A pad's A, or Enter.</summary>
    public void Confirm()
    {
        if (pad)
        {
            run.Engine.Input.PadPressed(0, PadButton.South);
        }
        else
        {
            run.Engine.Input.KeyPressed(Key.Enter);
            if (!run.Engine.Input.FocusTakesConfirm)
            {
                // The window turns Enter into a tap at the centre while the focus does not take it.
                var centre = run.Engine.Screen.Size / 2f;
                run.Engine.Input.PointerDown(0, centre);
                run.Engine.Input.PointerUp(0, centre);
            }
        }

        run.Frames(2);
    }

    /// <summary>A pad's B, or Escape.</summary>
    public void Back()
    {
        if (pad)
        {
            run.Engine.Input.PadPressed(0, PadButton.East);
        }
        else
        {
            run.Engine.Input.KeyPressed(Key.Escape);
        }

        run.Frames(1);
    }

    /// <summary>Reaches the active control of that name and presses it.</summary>
    public void Press(string name)
    {
        Reach(run.Engine.Find(name) ?? throw new InvalidOperationException($"no \"{name}\" on the screen"));
        Confirm();
    }

    public void Reach(GameObject target)
    {
        var visited = new HashSet<GameObject>();
        var goRound = false;
        for (var i = 0; i < MostSteps; i++)
        {
            var focus = run.Engine.Ui.Focus;
            if (focus.Focused == target)
            {
                return;
            }

            if (focus.Focused is { } here)
            {
                visited.Add(here);
            }

            var from = focus.FocusedRect?.Center ?? (run.Engine.Screen.Size / 2f);
            var offset = Centre(target) - from;
            var across = offset.X > 0f ? FocusDirection.Right : FocusDirection.Left;
            var along = offset.Y > 0f ? FocusDirection.Up : FocusDirection.Down;
            var (first, second) = MathF.Abs(offset.X) > MathF.Abs(offset.Y) != goRound ? (across, along) : (along, across);
            var before = focus.Focused;
            Step(first);
            if (focus.Focused != target && focus.Focused == before)
            {
                Step(second);
            }

            // Back where it has been: from now on the other axis first, as a player going round would.
            if (focus.Focused is { } again && again != before && visited.Contains(again))
            {
                goRound = !goRound;
            }
        }

        Assert.Fail($"the focus never reached \"{target.Name}\"; it is on \"{run.Engine.Ui.Focus.Focused?.Name}\"");
    }

    private Vector2 Centre(GameObject target)
    {
        if (target.RectTransform is { } rect)
        {
            return rect.GetScreenRect().Center;
        }

        var box = target.GetComponent<Collider>()!.Bounds;
        return run.Engine.MainCamera!.WorldToScreen((box.Min + box.Max) / 2f);
    }
}
