using System.Collections;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Routines;

/// <summary>Handle of a running routine. Stopping it is safe at any time, also once it has finished.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal RoutinePhase Phase { get; set; }

    internal double ResumeAt { get; set; }

    internal int ScheduledFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        _stack.Clear();
        Owner.RoutineCount--;
    }

    /// <summary>Runs the body to its next wait and returns what it yielded; finished when it returns false.</summary>
    internal bool Step(out object? yielded)
    {
        yielded = null;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            var moved = top.MoveNext();
            if (!IsRunning)
            {
                // Stopped from inside its own step: the stack is already cleared.
                break;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                // A nested routine starts at once, like a call, and its waits become ours.
                _stack.Push(nested);
                continue;
            }

            yielded = top.Current;
            return IsRunning;
        }

        if (IsRunning)
        {
            Stop();
        }

        return false;
    }
}

internal enum RoutinePhase
{
    Frame,
    Seconds,
    Condition,
    EndOfFrame,
    FixedStep,
    Routine,
}
