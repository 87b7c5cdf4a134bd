using Thornbounce.Platform.Rendering;

namespace Thornbounce.Duels;

/// <summary>
/// The fades that end a two-player bout, stepped once a frame as timed routines step. A dead bird's fade joins at
/// every frame it lies dead, so the longer it lies there the faster it goes: each waits 2 s, then takes 0.001 off
/// the bird's alpha every 0.02 s until none is left. The bout's end waits 1.5 s, takes 0.01 off both birds every
/// 0.02 s until the top bird is gone, waits 0.5 s more and ends the bout. They act in the order they began, as their
/// routines did; a fade is a slot in one list, so a bird lying dead allocates nothing frame after frame.
/// </summary>
public sealed class DuelDeathFades(Action endBout)
{
    // The waits as the routines had them: seconds in single precision, added to the game's double-precision clock.
    private const double BirdFadeDelay = 2f;
    private const double BoutEndDelay = 1.5f;
    private const double AlphaStep = 0.02f;
    private const double AfterFade = 0.5f;
    private const float BirdFadeStep = 0.001f;
    private const float BoutFadeStep = 0.01f;

    // A wait is over once its time is reached, rounding aside.
    private const double Slack = 1e-9;

    // About two seconds of frames of a bird lying dead, each with its own fade, and the bout's end.
    private readonly List<Fade> _fades = new(1024);

    /// <summary>A dead bird's frame: one more fade of its picture.</summary>
    public void JoinBirdFade(SpriteRenderer renderer, double now) => _fades.Add(new Fade(renderer, now + BirdFadeDelay, Ending: false));

    /// <summary>A death: the bout's end begins.</summary>
    public void JoinBoutEnd(double now) => _fades.Add(new Fade(null, now + BoutEndDelay, Ending: false));

    /// <summary>One frame: every fade that is due takes its step, in the order they began; finished ones leave.</summary>
    public void Step(double now, SpriteRenderer? bottom, SpriteRenderer? top)
    {
        var kept = 0;
        for (var i = 0; i < _fades.Count; i++)
        {
            var fade = _fades[i];
            if (now < fade.DueAt - Slack || Advance(ref fade, now, bottom, top))
            {
                _fades[kept++] = fade;
            }
        }

        _fades.RemoveRange(kept, _fades.Count - kept);
    }

    // One step of a due fade; false once it has ended.
    private bool Advance(ref Fade fade, double now, SpriteRenderer? bottom, SpriteRenderer? top)
    {
        if (fade.Renderer is { } bird)
        {
            if (bird.Color.A <= 0f)
            {
                return false;
            }

            bird.Color = bird.Color.WithAlpha(bird.Color.A - BirdFadeStep);
            fade = fade with { DueAt = now + AlphaStep };
            return true;
        }

        if (fade.Ending)
        {
            endBout();
            return false;
        }

        if (top is not null && top.Color.A > 0f)
        {
            top.Color = top.Color.WithAlpha(top.Color.A - BoutFadeStep);
            bottom?.Color = bottom.Color.WithAlpha(bottom.Color.A - BoutFadeStep);
            fade = fade with { DueAt = now + AlphaStep };
            return true;
        }

        fade = new Fade(null, now + AfterFade, Ending: true);
        return true;
    }

    // A bird's fade has its picture; the bout's end has none, and is ending once both birds are faded.
    private readonly record struct Fade(SpriteRenderer? Renderer, double DueAt, bool Ending);
}
