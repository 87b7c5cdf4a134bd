using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Duels;

/// <summary>The duels' long texts on every screen shape: inside the screen's edges, and clear of the score disc.</summary>
public class DuelTextLayoutTests
{
    public static TheoryData<string, string, int, int, float> Texts => new()
    {
        { "2Players", "TextUp", 1080, 1920, 420f },
        { "2Players", "TextDown", 1080, 1920, 420f },
        { "2Players", "TextUp", 1080, 2400, 420f },
        { "2Players", "TextDown", 1080, 2400, 420f },
        { "2Players", "TextDown", 1536, 2048, 264f },
        { "IA", "StartText", 1080, 2400, 420f },
        { "IA", "EndText", 1080, 2400, 420f },
        { "IA", "StartText", 1536, 2048, 264f },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ALongText_WrapsInsideTheScreen_AndLeavesTheScoreDiscClear(string scene, string name, int width, int height, float dpi)
    {
        var duel = new DuelRun(scene, width: width, height: height, dpi: dpi);
        var go = duel.Engine.FindIncludingInactive(name)!;
        go.SetActive(true);
        duel.Run.Frames(1);

        var text = go.RectTransform!.GetScreenRect();
        Assert.True(go.GetComponent<Label>()!.Wrap, "a text wider than its rectangle goes on another line");
        Assert.InRange(text.X, 1f, width);
        Assert.InRange(text.X + text.Width, 0f, width - 1f);
        var disc = duel.Engine.Find("ScoreCircle")!.RectTransform!.GetScreenRect();
        Assert.Equal(0f, text.Intersect(disc).Width * text.Intersect(disc).Height);
    }

    [Theory]
    [InlineData("2Players", "TextWin", "DeathMenu")]
    [InlineData("IA", "Result", "Card")]
    public void AnEndPanelsResult_WrapsInsideItsCard(string scene, string name, string card)
    {
        var duel = new DuelRun(scene, width: 1080, height: 2400);
        duel.Engine.FindIncludingInactive("DeathMenu")!.SetActive(true);
        duel.Run.Frames(1);

        var go = duel.Engine.Find(name)!;
        var text = go.RectTransform!.GetScreenRect();
        var frame = duel.Engine.Find(card)!.RectTransform!.GetScreenRect();
        Assert.True(go.GetComponent<Label>()!.Wrap, "a text wider than its rectangle goes on another line");
        Assert.InRange(text.X, frame.X + 1f, frame.X + frame.Width);
        Assert.InRange(text.X + text.Width, frame.X, frame.X + frame.Width - 1f);
    }
}
