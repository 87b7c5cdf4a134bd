using Thornbounce.Platform.Input;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Scenes;

/// <summary>The achievements list and the duel ladder scroll as the shop does: by the mouse wheel, and by the arrow keys past the last control the focus can reach.</summary>
public class ListScrollingTests
{
    [Theory]
    [InlineData("AchievementButton", "AchievementList", 132f)]
    [InlineData("DuelButton", "DuelScroll", 210f)]
    public void TheWheelAndTheArrowKeys_ScrollTheList_ARowAtATime(string control, string viewportName, float row)
    {
        var run = new GameRun();
        run.Seconds(1.5f);
        run.Click(control);
        run.Seconds(1f);
        var viewport = run.Engine.Find(viewportName)!;
        var content = viewport.GetComponent<ScrollRect>()!.Content!;
        var start = content.AnchoredPosition.Y;
        var input = run.Engine.Input;

        input.PointerMove(0, viewport.RectTransform!.GetScreenRect().Center);
        input.Wheel(-1f);
        run.Frames(1);
        Assert.Equal(start + row, content.AnchoredPosition.Y, 0.01f);

        // The first arrow shows the focus (on the open duel, brought whole into view, or the close control); with no
        // control further down, the next ones scroll the list a row each.
        input.KeyPressed(Key.Down);
        run.Frames(1);
        Assert.NotNull(run.Engine.Ui.Focus.Focused);
        var shown = content.AnchoredPosition.Y;
        for (var i = 0; i < 2; i++)
        {
            input.KeyPressed(Key.Down);
            run.Frames(1);
        }

        Assert.Equal(shown + (2f * row), content.AnchoredPosition.Y, 0.01f);

        input.Wheel(1f);
        run.Frames(1);
        Assert.Equal(shown + row, content.AnchoredPosition.Y, 0.01f);
    }
}
