using System.Collections;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Timing;

namespace Thornbounce.Platform.Routines;

/// <summary>
/// Resumes routines at their points of the frame: after Update (next frame, seconds, conditions,
/// other routines), after the physics step, and after drawing (end of frame).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _running = [];
    private readonly List<Routine> _resumeNow = [];

    // How many routines on the list wait for a physics step, for the end of a frame, for another routine (stopped
    // ones too, until they leave the list): the passes that look for those are skipped while there are none.
    private int _waitingForStep;
    private int _waitingForEndOfFrame;
    private int _waitingForRoutine;

    internal RoutineScheduler(GameTime time)
    {
        _time = time;
    }

    /// <summary>Routines still waiting, for tests and diagnostics.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _running)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        owner.RoutineCount++;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: \"{owner.GameObject.Name}\" is inactive.");
            routine.Stop();
            return routine;
        }

        // On the list before its first step, so that a stop from inside that step finds it.
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }

        foreach (var r in _running)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.Stop();
            }
        }
    }

    /// <summary>The routine phase after Update.</summary>
    internal void ResumeFramePhase() => Resume(ResumePoint.Frame);

    internal void ResumeFixedPhase()
    {
        if (_waitingForStep > 0)
        {
            Resume(ResumePoint.FixedStep);
        }
    }

    internal void ResumeEndOfFrame()
    {
        if (_waitingForEndOfFrame > 0)
        {
            Resume(ResumePoint.EndOfFrame);
        }
    }

    private static bool IsDue(Routine r, ResumePoint point, int frame, double now) => point switch
    {
        ResumePoint.Frame => IsDueInFramePhase(r, frame, now),
        ResumePoint.FixedStep => r.Phase == RoutinePhase.FixedStep,
        _ => r.Phase == RoutinePhase.EndOfFrame && r.ScheduledFrame <= frame,
    };

    private static bool IsDueInFramePhase(Routine r, int frame, double now)
    {
        // Never in the frame it was scheduled in: a wait always lasts at least until the next frame.
        if (r.ScheduledFrame >= frame)
        {
            return false;
        }

        return r.Phase switch
        {
            RoutinePhase.Frame => true,
            RoutinePhase.Seconds => now >= r.ResumeAt - 1e-9,
            RoutinePhase.Condition => r.Condition!(),
            RoutinePhase.Routine => !r.Awaited!.IsRunning,
            _ => false,
        };
    }

    private void Resume(ResumePoint point)
    {
        // Collect first: routines that start or stop others while resuming must not disturb this pass. The clock
        // stands still while it collects (a condition cannot move it).
        _resumeNow.Clear();
        var frame = _time.FrameCount;
        var now = _time.TimeAsDouble;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && IsDue(r, point, frame, now))
            {
                _resumeNow.Add(r);
            }
        }

        // A routine stays on the list while it runs, so that stops from inside it (its own object hidden,
        // StopAllCoroutines) reach it too.
        foreach (var r in _resumeNow)
        {
            if (r.IsRunning)
            {
                Advance(r);
            }
        }

        _resumeNow.Clear();
        RemoveEnded();
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning)
            {
                _running[kept++] = r;
            }
            else
            {
                Tally(r.Phase, -1);
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void SetPhase(Routine routine, RoutinePhase phase)
    {
        Tally(routine.Phase, -1);
        routine.Phase = phase;
        Tally(phase, 1);
    }

    private void Tally(RoutinePhase phase, int change)
    {
        if (phase == RoutinePhase.FixedStep)
        {
            _waitingForStep += change;
        }
        else if (phase == RoutinePhase.EndOfFrame)
        {
            _waitingForEndOfFrame += change;
        }
        else if (phase == RoutinePhase.Routine)
        {
            _waitingForRoutine += change;
        }
    }

    private void Advance(Routine routine)
    {
        if (!Step(routine, out var yielded))
        {
            ResumeWaitersOf(routine);
            return;
        }

        routine.ScheduledFrame = _time.FrameCount;
        routine.Condition = null;
        routine.Awaited = null;
        switch (yielded)
        {
            case null or WaitForNextFrame:
                SetPhase(routine, RoutinePhase.Frame);
                break;
            case WaitForSeconds s:
                SetPhase(routine, RoutinePhase.Seconds);
                routine.ResumeAt = _time.TimeAsDouble + s.Duration;
                break;
            case WaitUntil u:
                SetPhase(routine, RoutinePhase.Condition);
                routine.Condition = u.Condition;
                break;
            case WaitForEndOfFrame:
                SetPhase(routine, RoutinePhase.EndOfFrame);
                break;
            case WaitForFixedStep:
                SetPhase(routine, RoutinePhase.FixedStep);
                break;
            case Routine other:
                SetPhase(routine, RoutinePhase.Routine);
                routine.Awaited = other;
                break;
            default:
                SetPhase(routine, RoutinePhase.Frame);
                break;
        }
    }

    /// <summary>Steps the routine to its next wait; false once it has ended, failed or been stopped.</summary>
    private bool Step(Routine routine, out object? yielded)
    {
        try
        {
            // An awaited routine that has already ended is no wait at all, as a nested body that ends is not.
            while (routine.Step(out yielded))
            {
                if (yielded is not Routine { IsRunning: false })
                {
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Log.Error($"Routine of \"{routine.Owner.GameObject.Name}\" failed: {e.Message}");
            routine.Stop();
            yielded = null;
            return false;
        }

        // Its own object hidden or destroyed while it ran: the routine ends at this wait.
        var owner = routine.Owner;
        if (routine.IsRunning && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            routine.Stop();
        }

        return routine.IsRunning;
    }

    /// <summary>Routines that yielded this one go on at once, in the same phase, as a caller does when a call returns.</summary>
    private void ResumeWaitersOf(Routine ended)
    {
        if (_waitingForRoutine == 0)
        {
            return;
        }

        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && r.Phase == RoutinePhase.Routine && ReferenceEquals(r.Awaited, ended))
            {
                Advance(r);
            }
        }
    }

    private enum ResumePoint
    {
        Frame,
        FixedStep,
        EndOfFrame,
    }
}
