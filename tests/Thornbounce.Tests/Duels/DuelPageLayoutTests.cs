using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Duels;

/// <summary>The duel page on every screen shape: title, then its description close under it, then the ladder.</summary>
public class DuelPageLayoutTests
{
    [Theory]
    [InlineData(1080, 1920, 420f)]
    [InlineData(1080, 2400, 420f)]
    [InlineData(1536, 2048, 264f)]
    public void TheDescription_StandsCloseUnderTheTitle_AndTheLadderStartsBelowIt(int width, int height, float dpi)
    {
        var run = new GameRun(width, height, dpi);
        run.Engine.Scenes.LoadScene("Menu");
        run.Seconds(1f);
        run.Click("DuelButton");
        run.Seconds(1f);
        var page = run.Engine.Find("DuelPage")!.Transform;

        var content = page.Find("Content")!;
        var title = Screen(page.Find("PageTitle"));
        var description = Screen(content.Find("DuelText"));
        var ladder = Screen(content.Find("DuelScroll"));

        // Screen rectangles count up from the bottom.
        Assert.InRange(title.Y - (description.Y + description.Height), 0f, height * 0.05f);
        Assert.True(description.Y >= ladder.Y + ladder.Height - 0.5f, $"the ladder (top {ladder.Y + ladder.Height}) covers the description (bottom {description.Y})");
    }

    private static ScreenRect Screen(Transform? part) => part!.GameObject.RectTransform!.GetScreenRect();
}
