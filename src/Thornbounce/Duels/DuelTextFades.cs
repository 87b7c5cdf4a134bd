using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Duels;

/// <summary>
/// A bout's texts fading in and out, stepped once a frame from the bout's own routine rather than each by a routine
/// of its own (every one of those was garbage at a bout's start and end). A fade takes its first step at once, then
/// one step every 0.01 s of the game's clock, as <see cref="AlphaFade"/> does: the text, image or sprite of its
/// object changes its alpha by 0.05; a button on it is usable once it has fully appeared, and not from the moment
/// it starts to go; an object faded out is hidden.
/// </summary>
public sealed class DuelTextFades
{
    // The wait as the routines had it: seconds in single precision, added to the game's double-precision clock.
    private const double StepSeconds = AlphaFade.StepSeconds;

    // A wait is over once its time is reached, rounding aside.
    private const double Slack = 1e-9;

    // The bout's few texts and buttons, each at most twice.
    private readonly List<Fade> _fades = new(16);

    /// <summary>The object comes into view from its present alpha.</summary>
    public void In(GameObject? target, double now)
    {
        if (target is null || target.IsRemoved)
        {
            return;
        }

        target.SetActive(true);
        Begin(new Fade(target, AlphaFade.FadedPart(target), Appearing: true, now), now);
    }

    /// <summary>The object goes from view: no longer usable, then hidden once faded.</summary>
    public void Out(GameObject? target, double now)
    {
        if (target is null || target.IsRemoved)
        {
            return;
        }

        target.GetComponent<Button>()?.Interactable = false;
        Begin(new Fade(target, AlphaFade.FadedPart(target), Appearing: false, now), now);
    }

    /// <summary>The object's fades stop where they are.</summary>
    public void Stop(GameObject? target)
    {
        for (var i = _fades.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_fades[i].Target, target))
            {
                _fades.RemoveAt(i);
            }
        }
    }

    /// <summary>One frame: every fade that is due takes its step, in the order they began; finished ones leave.</summary>
    public void Step(double now)
    {
        var kept = 0;
        for (var i = 0; i < _fades.Count; i++)
        {
            var fade = _fades[i];
            if (now < fade.DueAt - Slack || Advance(ref fade, now))
            {
                _fades[kept++] = fade;
            }
        }

        _fades.RemoveRange(kept, _fades.Count - kept);
    }

    private void Begin(Fade fade, double now)
    {
        if (Advance(ref fade, now))
        {
            _fades.Add(fade);
        }
    }

    // One step of a due fade; false once it has ended.
    private static bool Advance(ref Fade fade, double now)
    {
        var target = fade.Target;
        if (fade.Part is { } part && !target.IsRemoved && (fade.Appearing ? part.Color.A < 1f : part.Color.A > 0f))
        {
            var alpha = fade.Appearing ? Math.Min(1f, part.Color.A + AlphaFade.AlphaStep) : Math.Max(0f, part.Color.A - AlphaFade.AlphaStep);
            part.Color = part.Color.WithAlpha(alpha);
            fade = fade with { DueAt = now + StepSeconds };
            return true;
        }

        if (fade.Appearing)
        {
            target.GetComponent<Button>()?.Interactable = true;
        }
        else
        {
            target.SetActive(false);
        }

        return false;
    }

    private readonly record struct Fade(GameObject Target, IColorTarget? Part, bool Appearing, double DueAt);
}
