using System.Collections;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Core;

/// <summary>
/// Menu items fading in and out in small steps: the first text, else image, else sprite of an object changes its
/// alpha by 0.05 every 0.01 s. A button on it is usable only once it has fully appeared, and no longer from the
/// moment it starts to go: a run's first flaps land anywhere, and one on a fading control must not open its page.
/// </summary>
internal static class AlphaFade
{
    /// <summary>How much alpha one step changes, and the wait between steps.</summary>
    internal const float AlphaStep = 0.05f;
    internal const float StepSeconds = 0.01f;
    private static readonly WaitForSeconds StepWait = Wait.Seconds(StepSeconds);

    public static IEnumerator In(GameObject? target)
    {
        if (target is null || target.IsRemoved)
        {
            yield break;
        }

        target.SetActive(true);
        var faded = FadedPart(target);
        while (faded is not null && !target.IsRemoved && faded.Color.A < 1f)
        {
            faded.Color = faded.Color.WithAlpha(Math.Min(1f, faded.Color.A + AlphaStep));
            yield return StepWait;
        }

        target.GetComponent<Button>()?.Interactable = true;
    }

    public static IEnumerator Out(GameObject? target)
    {
        if (target is null || target.IsRemoved)
        {
            yield break;
        }

        target.GetComponent<Button>()?.Interactable = false;
        var faded = FadedPart(target);
        while (faded is not null && !target.IsRemoved && faded.Color.A > 0f)
        {
            faded.Color = faded.Color.WithAlpha(Math.Max(0f, faded.Color.A - AlphaStep));
            yield return StepWait;
        }

        target.SetActive(false);
    }

    /// <summary>What a fade acts on: the object's text, else its image, else its sprite.</summary>
    public static IColorTarget? FadedPart(GameObject target) =>
        (IColorTarget?)target.GetComponent<Label>() ?? (IColorTarget?)target.GetComponent<Image>() ?? target.GetComponent<SpriteRenderer>();
}
