namespace Thornbounce.Platform.Tweens;

/// <summary>
/// A handle on a running tween, made by <see cref="TweenRunner"/>. Settings chain fluently and apply
/// before the next tween update. Once the tween is killed (or has completed, which kills it) the
/// handle goes stale: it reads as inactive, not playing, not complete, with no loops, and its methods
/// do nothing, even after the runner reuses the state for another tween. The default handle is stale.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>Not yet killed or completed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and not paused (a tween waiting out its delay counts as playing).</summary>
    public bool IsPlaying => Live is { IsPaused: false };

    /// <summary>Has played every loop. A completed tween is killed at once, so this shows only inside its completion callback.</summary>
    public bool IsComplete => Live?.IsComplete ?? false;

    /// <summary>Loops played to their end so far (a yoyo counts each way as one).</summary>
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    /// <summary>Seconds played, over all loops, not counting the delay.</summary>
    public float Elapsed => (float)(Live?.Elapsed ?? 0);

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration => Live?.Duration ?? 0f;

    private TweenState? Live => _state is not null && _state.IsAlive && _state.Generation == _generation ? _state : null;

    public Tween SetEase(Ease ease)
    {
        Live?.Ease = ease;
        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times in all; -1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(loops, type);
        return this;
    }

    /// <summary>Waits this many seconds before the tween reads its start value and begins.</summary>
    public Tween SetDelay(float seconds)
    {
        Live?.DelayLeft = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Called once when the last loop ends (or on Kill(complete: true)), before the kill notice.</summary>
    public Tween OnComplete(Action callback)
    {
        Live?.Completed = callback;
        return this;
    }

    /// <summary>Called once when the tween dies: killed, or completed. Not called when its target's object is removed.</summary>
    public Tween OnKill(Action callback)
    {
        Live?.Killed = callback;
        return this;
    }

    public Tween Pause()
    {
        Live?.IsPaused = true;
        return this;
    }

    public Tween Play()
    {
        Live?.IsPaused = false;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is and sends the kill notice. With <paramref name="complete"/>, a tween
    /// with a finite number of loops first jumps to its end value and sends its completion notice; an
    /// endless one has no end and is only killed.
    /// </summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);
}
