using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Tweens;

/// <summary>
/// Makes and plays tweens: values driven from where they are towards a target over time with easing,
/// loops, delays and completion and kill notices. The engine updates every tween once a frame after
/// Update and the routines, before LateUpdate; a tween made before that point of a frame plays that
/// frame's time. Tweens keep playing on inactive objects and die quietly when their object is removed.
/// </summary>
public sealed class TweenRunner(Engine engine)
{
    private readonly List<TweenState> _tweens = [];
    private readonly Stack<TweenState> _pool = new();

    public Engine Engine { get; } = engine;

    /// <summary>The easing a new tween gets: out-quad, as the mainstream tween libraries default to.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive now.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
            {
                count += t.IsAlive ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Moves a transform's world position.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        Start(TweenProperty.Position, transform, new Vector4(to, 0f), duration);

    /// <summary>Moves a transform's position relative to its parent.</summary>
    public Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Start(TweenProperty.LocalPosition, transform, new Vector4(to, 0f), duration);

    /// <summary>Moves only the local y of a transform, leaving x and z to others.</summary>
    public Tween LocalMoveY(Transform transform, float y, float duration) =>
        Start(TweenProperty.LocalY, transform, new Vector4(y, 0f, 0f, 0f), duration);

    /// <summary>Scales a transform uniformly on all three axes.</summary>
    public Tween Scale(Transform transform, float to, float duration) =>
        Start(TweenProperty.LocalScale, transform, new Vector4(to, to, to, 0f), duration);

    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        Start(TweenProperty.LocalScale, transform, new Vector4(to, 0f), duration);

    /// <summary>Fades the alpha of an image, text or sprite; its colour channels are left to others.</summary>
    public Tween Fade(IColorTarget target, float alpha, float duration) =>
        Start(TweenProperty.Alpha, target, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>Blends every channel of a tint, alpha included, towards a colour.</summary>
    public Tween ColorTo(IColorTarget target, Color to, float duration) =>
        Start(TweenProperty.Color, target, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>
    /// Drives any float: read once through <paramref name="getter"/> when the tween starts, written through
    /// <paramref name="setter"/> every update. Give a <paramref name="target"/> (an object, a component)
    /// to tie the tween's life to it and to kill it with <see cref="Kill(object, bool)"/>.
    /// </summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var state = Rent();
        state.BeginValue(getter, setter, to, duration, DefaultEase, target);
        return new Tween(state);
    }

    /// <summary>Kills every tween; see <see cref="Tween.Kill"/> for <paramref name="complete"/>.</summary>
    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            _tweens[i].Kill(complete);
        }
    }

    /// <summary>
    /// Kills the tweens of a target: those made on it, or, for a game object, on its transform or
    /// components. Returns how many were alive.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsAlive && (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Owner, target)))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Plays one frame of every tween alive when the call begins; called by the engine after routines.</summary>
    internal void Update(float deltaTime)
    {
        // Tweens made by callbacks during this pass start with the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsAlive)
            {
                continue;
            }

            if (t.IsOrphaned)
            {
                t.KillQuietly();
                continue;
            }

            if (!t.IsPaused)
            {
                t.Advance(deltaTime);
            }
        }

        Sweep();
    }

    /// <summary>Drops the tweens whose object is gone; called by the engine after a scene's objects are removed.</summary>
    internal void KillOrphans()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsAlive && t.IsOrphaned)
            {
                t.KillQuietly();
            }
        }

        Sweep();
    }

    private Tween Start(TweenProperty property, object target, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var state = Rent();
        state.Begin(property, target, to, duration, DefaultEase);
        return new Tween(state);
    }

    private TweenState Rent()
    {
        var state = _pool.Count > 0 ? _pool.Pop() : new TweenState();
        _tweens.Add(state);
        return state;
    }

    /// <summary>Compacts the list in place and returns dead states to the pool.</summary>
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsAlive)
            {
                _tweens[kept++] = t;
            }
            else
            {
                t.Reset();
                _pool.Push(t);
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
