using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Duels;

public class DuelTextFadesTests
{
    // At 120 and 60 frames a second, at 30 (a step due more than once in a frame), and at frames of uneven length; the
    // text on its way in turned back out at once, part way, or after it has fully come in.
    [Theory]
    [InlineData(120, 1)]
    [InlineData(120, 9)]
    [InlineData(60, 40)]
    [InlineData(30, 5)]
    [InlineData(0, 12)]
    public void TheFades_StepFrameByFrameAsTheRoutinesTheyReplace(int frameRate, int turnAt)
    {
        var engine = new Engine();
        var host = engine.CreateObject("Fades").AddComponent<TextFadeRoutines>();
        host.Pairs.Add((Text(engine, 0f), Text(engine, 0f)));
        host.Pairs.Add((Usable(engine), Usable(engine)));
        host.Pairs.Add((Text(engine, 0.3f), Text(engine, 0.3f)));
        engine.Frame(1f / 120f);
        for (var frame = 0; frame < 120; frame++)
        {
            host.FadeIn = frame == 0;
            host.FadeOut = frame == 2;
            host.Turn = frame == turnAt;
            engine.Frame(frameRate > 0 ? 1f / frameRate : (frame % 3 == 0 ? 1f / 50f : 1f / 240f));

            foreach (var (routine, stepped) in host.Pairs)
            {
                Assert.Equal(Alpha(routine), Alpha(stepped));
                Assert.Equal(routine.ActiveSelf, stepped.ActiveSelf);
                Assert.Equal(routine.GetComponent<Button>()?.Interactable, stepped.GetComponent<Button>()?.Interactable);
            }
        }

        Assert.Equal(1f, Alpha(host.Pairs[0].Stepped));
        Assert.False(host.Pairs[1].Stepped.ActiveSelf);
        Assert.False(host.Pairs[2].Stepped.ActiveSelf);
    }

    private static float Alpha(GameObject target) =>
        target.GetComponent<Label>()?.Color.A ?? target.GetComponent<Image>()!.Color.A;

    private static GameObject Text(Engine engine, float alpha)
    {
        var text = engine.CreateObject("Text");
        var label = text.AddComponent<Label>();
        label.Color = label.Color.WithAlpha(alpha);
        text.SetActive(false);
        return text;
    }

    private static GameObject Usable(Engine engine)
    {
        var button = engine.CreateObject("Button");
        button.AddComponent<Image>();
        button.AddComponent<Button>().Interactable = true;
        return button;
    }
}
