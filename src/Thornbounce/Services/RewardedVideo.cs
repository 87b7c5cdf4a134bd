using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>
/// Plays one rewarded video on its overlay: counts down, fills the progress bar, and answers once. The answer is
/// posted to the main loop so the caller hears it at a fixed point of a frame, never in the middle of a click.
/// </summary>
public sealed class RewardedVideo : Component
{
    private Action<bool>? _finished;

    /// <summary>Seconds left before the reward is earned.</summary>
    public float Remaining { get; private set; }

    /// <summary>Whether the answer has been given (the overlay is then on its way out).</summary>
    public bool IsDone { get; private set; }

    internal Image? ProgressFill { get; set; }

    internal Label? Countdown { get; set; }

    internal float Duration { get; private set; }

    internal void Play(float seconds, Action<bool> finished)
    {
        Duration = Math.Max(seconds, 0.01f);
        Remaining = Duration;
        _finished = finished;
        Show();
    }

    /// <summary>Bound to the close control: leaving early forfeits the reward.</summary>
    public void Close() => Finish(false);

    protected override void Update()
    {
        if (IsDone)
        {
            return;
        }

        Remaining = Math.Max(0f, Remaining - Engine.Time.FrameDeltaTime);
        Show();
        if (Remaining <= 0f)
        {
            Finish(true);
        }
    }

    // A video torn down from outside (the game closing) still owes its caller an answer.
    protected override void OnDestroy() => Finish(false);

    private void Show()
    {
        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = 1f - (Remaining / Duration);
        }

        Countdown?.SetNumber((int)MathF.Ceiling(Remaining));
    }

    private void Finish(bool watched)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        var finished = _finished;
        _finished = null;
        if (finished is not null)
        {
            Engine.MainLoop.Post(() => finished(watched));
        }

        if (!GameObject.IsDestroyed)
        {
            Engine.Destroy(GameObject);
        }
    }
}
