using System.Collections;
using Thornbounce.Duels;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Duels;

/// <summary>
/// A bout's text fades done both ways, side by side, each on its own objects: as routines (one started for every
/// fade, as the duels once did) and by <see cref="DuelTextFades"/> stepped from one routine. Each frame's Update
/// starts what it is told to on both: a text coming in, a button going out, a text stopped on its way in and sent out.
/// </summary>
internal sealed class TextFadeRoutines : Component
{
    private static readonly WaitForSeconds StepWait = Wait.Seconds(0.01f);

    private readonly DuelTextFades _fades = new();
    private Routine? _comingIn;

    /// <summary>Pairs of objects: the routines' one first, the stepped one second.</summary>
    public List<(GameObject Routine, GameObject Stepped)> Pairs { get; } = [];

    public bool FadeIn { get; set; }

    public bool FadeOut { get; set; }

    public bool Turn { get; set; }

    protected override void Start() => StartCoroutine(Stepped());

    protected override void Update()
    {
        var now = Engine.Time.TimeAsDouble;
        var (text, button, turning) = (Pairs[0], Pairs[1], Pairs[2]);
        if (FadeIn)
        {
            StartCoroutine(In(text.Routine));
            _comingIn = StartCoroutine(In(turning.Routine));
            _fades.In(text.Stepped, now);
            _fades.In(turning.Stepped, now);
        }

        if (FadeOut)
        {
            StartCoroutine(Out(button.Routine));
            _fades.Out(button.Stepped, now);
        }

        if (Turn)
        {
            StopCoroutine(_comingIn);
            StartCoroutine(Out(turning.Routine));
            _fades.Stop(turning.Stepped);
            _fades.Out(turning.Stepped, now);
        }
    }

    private IEnumerator Stepped()
    {
        while (true)
        {
            yield return null;
            _fades.Step(Engine.Time.TimeAsDouble);
        }
    }

    // The routines as the duels had them.
    private static IEnumerator In(GameObject target)
    {
        target.SetActive(true);
        var faded = Faded(target);
        while (faded is not null && !target.IsRemoved && faded.Color.A < 1f)
        {
            faded.Color = faded.Color.WithAlpha(Math.Min(1f, faded.Color.A + 0.05f));
            yield return StepWait;
        }

        target.GetComponent<Button>()?.Interactable = true;
    }

    private static IEnumerator Out(GameObject target)
    {
        target.GetComponent<Button>()?.Interactable = false;
        var faded = Faded(target);
        while (faded is not null && !target.IsRemoved && faded.Color.A > 0f)
        {
            faded.Color = faded.Color.WithAlpha(Math.Max(0f, faded.Color.A - 0.05f));
            yield return StepWait;
        }

        target.SetActive(false);
    }

    private static Platform.Rendering.IColorTarget? Faded(GameObject target) =>
        (Platform.Rendering.IColorTarget?)target.GetComponent<Label>() ?? target.GetComponent<Image>();
}
