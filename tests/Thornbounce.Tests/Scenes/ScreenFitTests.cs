using System.Numerics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Tests.Scenes;

/// <summary>
/// Whatever phone the game runs on (squat, tall, under a notch), the arena, the menu, the shop and the cave all
/// lie on the screen and below the notch, and the shop's grid leaves its title and balance uncovered.
/// </summary>
public class ScreenFitTests
{
    public static TheoryData<int, int, float, int> Screens => new()
    {
        { 1200, 1600, 420f, 0 },
        { 1200, 1800, 420f, 0 },
        { 1080, 1920, 420f, 0 },
        { 1080, 1920, 420f, 120 },
        { 1080, 2400, 420f, 150 },
        { 1080, 2640, 420f, 0 },
        { 1440, 3200, 560f, 0 },
        { 1536, 2048, 264f, 0 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheArenaAndTheMenu_LieOnTheScreen_BelowTheNotch(int width, int height, float dpi, int notch)
    {
        var run = Start(width, height, dpi, notch);
        var safeTop = height - notch;
        var camera = run.Engine.MainCamera!;
        foreach (var tag in new[] { "VerticalWalls", "LeftWalls", "RightWalls" })
        {
            foreach (var spike in run.Engine.FindAllWithTag(tag))
            {
                var at = camera.WorldToScreen(new Vector2(spike.Transform.Position.X, spike.Transform.Position.Y));
                Assert.InRange(at.Y, 0f, safeTop);
            }
        }

        AssertInside(run, "TopBorder", 0f, safeTop);
        AssertInside(run, "BottomBorder", 0f, safeTop);
        AssertInside(run, "ContainerUiBottom", 0f, safeTop);
        AssertInside(run, "SettingsButton", 0f, safeTop);
        var ceiling = run.Engine.Find("TopBorder")!.RectTransform!.GetScreenRect();
        var header = run.Engine.Find("SettingsButton")!.RectTransform!.GetScreenRect();
        Assert.True(ceiling.Y + ceiling.Height <= header.Y, $"ceiling {ceiling} under the header {header}");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheShop_ShowsEveryColumn_UnderItsTitleAndBalance(int width, int height, float dpi, int notch)
    {
        var run = Start(width, height, dpi, notch);
        run.Click("BirdsButton");
        run.Seconds(2.5f);

        var grid = run.Engine.Find("BirdShop")!.Transform;
        for (var i = 0; i < 4; i++)
        {
            var tile = grid.GetChild(i).GameObject.RectTransform!.GetScreenRect();
            Assert.True(tile.X >= 0f && tile.X + tile.Width <= width, $"tile {i} {tile} across a {width} screen");
        }

        var first = grid.GetChild(0).GameObject.RectTransform!.GetScreenRect();
        foreach (var above in new[] { "CandyCount", "PageTitle", "ClosePage" })
        {
            var rect = run.Engine.Find(above)!.RectTransform!.GetScreenRect();
            Assert.True(first.Y + first.Height <= rect.Y, $"first row {first} below {above} {rect}");
            Assert.True(rect.Y + rect.Height <= height - notch, $"{above} {rect} below the notch");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheCaveAndTheGarden_KeepTheirControlsBelowTheNotch(int width, int height, float dpi, int notch)
    {
        var run = Start(width, height, dpi, notch);
        run.Engine.Scenes.LoadScene("Cave");
        run.Seconds(1.5f);

        AssertInside(run, "BackButton", 0f, height - notch);
        AssertInside(run, "CaveBest", 0f, height - notch);

        run.Engine.Scenes.LoadScene("Parc");
        run.Seconds(1.5f);
        AssertInside(run, "Level", 0f, height - notch);
        AssertInside(run, "HelpButton", 0f, height - notch);
    }

    private static GameRun Start(int width, int height, float dpi, int notch)
    {
        var run = new GameRun(width, height, dpi);
        run.Engine.Screen.SetTopInset(notch);
        run.Engine.Scenes.LoadScene("Menu");
        run.Seconds(1.5f);
        return run;
    }

    private static void AssertInside(GameRun run, string name, float bottom, float top)
    {
        var rect = run.Engine.Find(name)!.RectTransform!.GetScreenRect();
        Assert.True(rect.Y >= bottom && rect.Y + rect.Height <= top, $"{name} {rect} inside {bottom}..{top}");
    }
}
