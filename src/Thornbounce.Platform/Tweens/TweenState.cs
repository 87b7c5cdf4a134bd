using System.Numerics;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Tweens;

/// <summary>
/// The state behind a <see cref="Tween"/> handle. Recycled once killed: the generation tells a live
/// handle from a stale one, so a kept handle can never reach the tween that reuses its state.
/// </summary>
internal sealed class TweenState
{
    // Frame times summed in float fall a hair short of round durations; this keeps "done at 1 s" on its frame.
    private const double TimeEpsilon = 1e-6;

    public int Generation { get; private set; }

    public bool IsAlive { get; private set; }

    public bool IsPaused { get; set; }

    public bool IsComplete { get; private set; }

    public int CompletedLoops { get; private set; }

    public double Elapsed { get; private set; }

    public float Duration { get; private set; }

    public Ease Ease { get; set; }

    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public float DelayLeft { get; set; }

    /// <summary>What the tween animates (a transform, a colour target, or what the caller named); Kill(target) matches it.</summary>
    public object? Target { get; private set; }

    /// <summary>The scene object the target belongs to; when it is removed the tween dies with it.</summary>
    public GameObject? Owner { get; private set; }

    /// <summary>The target's object, or the target component itself, has been removed.</summary>
    public bool IsOrphaned => Owner is { IsRemoved: true } || _component is { IsRemoved: true };

    public Action? Completed { get; set; }

    public Action? Killed { get; set; }

    private TweenProperty _property;
    private Transform? _transform;
    private IColorTarget? _colorTarget;
    private Component? _component;
    private Func<float>? _getter;
    private Action<float>? _setter;
    private Vector4 _from;
    private Vector4 _to;
    private bool _started;

    public void Begin(TweenProperty property, object? target, Vector4 to, float duration, Ease ease)
    {
        _property = property;
        Target = target;
        _transform = target as Transform;
        _colorTarget = target as IColorTarget;
        _component = target as Component;
        Owner = target switch
        {
            Transform t => t.GameObject,
            Component c => c.GameObject,
            GameObject g => g,
            _ => null,
        };
        _to = to;
        Duration = MathF.Max(0f, duration);
        Ease = ease;
        IsAlive = true;
    }

    public void BeginValue(Func<float> getter, Action<float> setter, float to, float duration, Ease ease, object? target)
    {
        Begin(TweenProperty.Value, target, new Vector4(to, 0f, 0f, 0f), duration, ease);
        _getter = getter;
        _setter = setter;
    }

    public void SetLoops(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    /// <summary>Moves the tween on by one frame's time; completes and kills it when its last loop ends.</summary>
    public void Advance(float deltaTime)
    {
        double step = deltaTime;
        if (DelayLeft > 0f)
        {
            DelayLeft -= deltaTime;
            if (DelayLeft > 0f)
            {
                return;
            }

            step = -DelayLeft;
            DelayLeft = 0f;
        }

        EnsureStarted();
        Elapsed += step;
        if (Loops > 0 && Elapsed >= (Loops * (double)Duration) - TimeEpsilon)
        {
            Finish();
            return;
        }

        if (Duration <= 0f)
        {
            // An endless tween of no length has nothing to play between its ends.
            Apply(1f);
            return;
        }

        var cycles = Elapsed / Duration;
        var loop = (int)Math.Floor(cycles + (TimeEpsilon / Duration));
        CompletedLoops = loop;
        var progress = (float)Math.Max(0.0, cycles - loop);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1f - progress;
        }

        Apply(Easing.Evaluate(Ease, progress));
    }

    /// <summary>Kills the tween; with <paramref name="complete"/> a finite tween first jumps to its end and reports completion.</summary>
    public void Kill(bool complete)
    {
        if (!IsAlive)
        {
            return;
        }

        if (complete && Loops > 0 && !IsComplete)
        {
            EnsureStarted();
            Finish();
            return;
        }

        End(notify: true);
    }

    /// <summary>Ends the tween without callbacks: its target is gone.</summary>
    public void KillQuietly() => End(notify: false);

    /// <summary>Clears every reference so a pooled state holds on to nothing.</summary>
    public void Reset()
    {
        Target = null;
        Owner = null;
        _transform = null;
        _colorTarget = null;
        _component = null;
        _getter = null;
        _setter = null;
        Completed = null;
        Killed = null;
        _started = false;
        IsComplete = false;
        IsPaused = false;
        CompletedLoops = 0;
        Elapsed = 0;
        DelayLeft = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
    }

    private void Finish()
    {
        Elapsed = Loops * (double)Duration;
        CompletedLoops = Loops;
        IsComplete = true;
        Apply(LoopType == LoopType.Yoyo && (Loops & 1) == 0 ? 0f : 1f);
        Invoke(Completed, "completion");
        End(notify: true);
    }

    private void End(bool notify)
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        Generation++;
        if (notify)
        {
            Invoke(Killed, "kill");
        }
    }

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }

        // Start values are read when the tween starts playing (after its delay), not when it is made.
        _started = true;
        _from = _property switch
        {
            TweenProperty.Position => new Vector4(_transform!.Position, 0f),
            TweenProperty.LocalPosition => new Vector4(_transform!.LocalPosition, 0f),
            TweenProperty.LocalY => new Vector4(_transform!.LocalPosition.Y, 0f, 0f, 0f),
            TweenProperty.LocalScale => new Vector4(_transform!.LocalScale, 0f),
            TweenProperty.Alpha => new Vector4(_colorTarget!.Color.A, 0f, 0f, 0f),
            TweenProperty.Color => ToVector(_colorTarget!.Color),
            _ => new Vector4(_getter!(), 0f, 0f, 0f),
        };
    }

    private void Apply(float eased)
    {
        // Unclamped, so back and elastic curves overshoot as they should.
        var v = _from + ((_to - _from) * eased);
        switch (_property)
        {
            case TweenProperty.Position:
                _transform!.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalPosition:
                _transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalY:
                _transform!.LocalPosition = _transform.LocalPosition with { Y = v.X };
                break;
            case TweenProperty.LocalScale:
                _transform!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.Alpha:
                _colorTarget!.Color = _colorTarget.Color.WithAlpha(v.X);
                break;
            case TweenProperty.Color:
                _colorTarget!.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            default:
                _setter!(v.X);
                break;
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private void Invoke(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"Tween {what} callback failed: {e.Message}");
        }
    }
}
