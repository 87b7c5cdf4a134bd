using System.Collections;
using Thornbounce.Duels;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;

namespace Thornbounce.Tests.Duels;

/// <summary>
/// A two-player bout's end done both ways, side by side, each on its own pair of birds: as routines (one started
/// for every fade, as the duel once did) and by <see cref="DuelDeathFades"/> stepped from one routine. Each frame's
/// Update makes the joins it is told to make on both.
/// </summary>
internal sealed class FadeRoutines : Component
{
    private static readonly WaitForSeconds AlphaStep = Wait.Seconds(0.02f);
    private static readonly WaitForSeconds DeathFadeDelay = Wait.Seconds(2f);
    private static readonly WaitForSeconds BoutEndDelay = Wait.Seconds(1.5f);
    private static readonly WaitForSeconds AfterFade = Wait.Seconds(0.5f);

    private DuelDeathFades? _fades;

    public SpriteRenderer? RoutineBottom { get; set; }

    public SpriteRenderer? RoutineTop { get; set; }

    public SpriteRenderer? SteppedBottom { get; set; }

    public SpriteRenderer? SteppedTop { get; set; }

    /// <summary>Whether the bout's end hides both birds (the match's end panel) rather than loading the next bout.</summary>
    public bool EndHides { get; set; }

    public bool JoinBirdFade { get; set; }

    public bool JoinBoutEnd { get; set; }

    /// <summary>The frames at which each way's bout end came.</summary>
    public List<int> RoutineEnds { get; } = [];

    public List<int> SteppedEnds { get; } = [];

    protected override void Start()
    {
        _fades = new DuelDeathFades(() => End(SteppedEnds, SteppedBottom, SteppedTop));
        StartCoroutine(Stepped());
    }

    protected override void Update()
    {
        if (JoinBoutEnd)
        {
            StartCoroutine(DeathCoroutine());
            _fades!.JoinBoutEnd(Engine.Time.TimeAsDouble);
        }

        if (JoinBirdFade)
        {
            StartCoroutine(DeathOpacity(RoutineTop!));
            _fades!.JoinBirdFade(SteppedTop!, Engine.Time.TimeAsDouble);
        }
    }

    private IEnumerator Stepped()
    {
        while (true)
        {
            yield return null;
            _fades!.Step(Engine.Time.TimeAsDouble, SteppedBottom, SteppedTop);
        }
    }

    private void End(List<int> ends, SpriteRenderer? bottom, SpriteRenderer? top)
    {
        ends.Add(Engine.Time.FrameCount);
        if (EndHides)
        {
            bottom!.Color = bottom.Color.WithAlpha(0f);
            top!.Color = top.Color.WithAlpha(0f);
        }
    }

    // The routines as the duel had them.
    private IEnumerator DeathOpacity(SpriteRenderer renderer)
    {
        yield return DeathFadeDelay;
        while (renderer.Color.A > 0f)
        {
            renderer.Color = renderer.Color.WithAlpha(renderer.Color.A - 0.001f);
            yield return AlphaStep;
        }
    }

    private IEnumerator DeathCoroutine()
    {
        yield return BoutEndDelay;
        while (RoutineTop is not null && RoutineTop.Color.A > 0f)
        {
            RoutineTop.Color = RoutineTop.Color.WithAlpha(RoutineTop.Color.A - 0.01f);
            RoutineBottom?.Color = RoutineBottom.Color.WithAlpha(RoutineBottom.Color.A - 0.01f);
            yield return AlphaStep;
        }

        yield return AfterFade;
        End(RoutineEnds, RoutineBottom, RoutineTop);
    }
}
