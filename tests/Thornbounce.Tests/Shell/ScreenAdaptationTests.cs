using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Rendering;
using Thornbounce.Shell.Adapters;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Shell;

public class ScreenAdaptationTests
{
    [Theory]
    [InlineData(1080, 2340, 0f, false, 424.6f)]
    [InlineData(1080, 1920, 0f, false, 308.9f)]
    [InlineData(1440, 2960, 0f, false, 391.5f)]
    [InlineData(1080, 2340, -100f, false, 324.6f)]
    [InlineData(1200, 1600, 0f, false, 176.7f)]
    [InlineData(1080, 1080, 0f, false, 150f)]
    [InlineData(1000, 4000, 0f, false, 550f)]
    [InlineData(1536, 2048, 0f, true, 125f)]
    public void TabletOffset_TopInset(int width, int height, float notch, bool tablet, float expected) =>
        Assert.Equal(expected, ScreenAdaptation.TabletOffsetTop(tablet, width, height, notch), 0.1f);

    [Theory]
    [InlineData(2048, 1536, 264f, true)]
    [InlineData(1536, 2048, 264f, true)]
    [InlineData(1920, 1080, 400f, false)]
    [InlineData(2732, 1366, 100f, false)]
    [InlineData(2732, 1366, 264f, false)]
    public void TheTabletTest(int width, int height, float dpi, bool tablet) =>
        Assert.Equal(tablet, InsertSpikes.IsTablet(new Screen(width, height, dpi)));

    [Theory]
    [InlineData(true, true, 1080, 1920, 100f, 100f, 50f)]
    [InlineData(true, false, 1080, 1920, 100f, 100f, 350f)]
    [InlineData(false, true, 1080, 1920, 0f, 0f, 0f)]
    [InlineData(false, false, 1080, 1920, 0f, 0f, 220f)]
    [InlineData(false, false, 1080, 1080, 0f, 0f, 97.5f)]
    [InlineData(false, false, 500, 4000, 0f, 0f, 550f)]
    public void AdaptHeaderPositionAndScale_Insets(bool tabletArena, bool header, int width, int height, float left, float right, float top)
    {
        var insets = ScreenAdaptation.HeaderInsets(tabletArena, header, width, height);

        Assert.Equal((left, right), (insets.Left, insets.Right));
        Assert.Equal(top, insets.Top, 0.1f);
    }

    [Theory]
    [InlineData(false, 1080, 2400, 1080f, 2000f)]
    [InlineData(false, 1440, 3040, 1440f, 2000f)]
    [InlineData(false, 1080, 1850, 1080f, 2100f)]
    [InlineData(false, 720, 1280, 1080f, 2100f)]
    [InlineData(true, 1536, 2048, 1500f, 1900f)]
    public void AdaptUi_ReferenceResolution(bool tablet, int width, int height, float x, float y) =>
        Assert.Equal(new Vector2(x, y), ScreenAdaptation.ReferenceResolution(tablet, width, height));

    [Theory]
    [InlineData(1000f, false, 1200f, 209.79f, 600f, 215.05f)]
    [InlineData(1000f, true, 1700f, 297.20f, 850f, 304.66f)]
    [InlineData(800f, false, 960f, 167.83f, 480f, 172.04f)]
    public void AutoExpandGrids_Cells(float arena, bool tablet, float oneWidth, float oneHeight, float twoWidth, float twoHeight)
    {
        var one = ScreenAdaptation.GridCell(arena, tablet);
        var two = ScreenAdaptation.GridCellTwoRows(arena, tablet);

        Assert.Equal(oneWidth, one.X, 0.01f);
        Assert.Equal(oneHeight, one.Y, 0.01f);
        Assert.Equal(twoWidth, two.X, 0.01f);
        Assert.Equal(twoHeight, two.Y, 0.01f);
    }

    [Theory]
    [InlineData(0.6f, 50f)]
    [InlineData(0.649f, 50f)]
    [InlineData(0.65f, 25f)]
    [InlineData(0.69f, 25f)]
    [InlineData(0.7f, 0f)]
    [InlineData(1f, 0f)]
    public void AutoScaleWidthShop_Shift(float scale, float shift) => Assert.Equal(shift, ScreenAdaptation.ShopPictureShift(scale));

    [Fact]
    public void SafeArea_AnchorsToTheAreaBelowANotch_KeepingTheRightEdge()
    {
        var (min, max) = ScreenAdaptation.SafeAreaAnchors(new ScreenRect(40, 60, 1000, 2180), 1080, 2340);

        Assert.Equal(new Vector2(40f / 1080f, 60f / 2340f), min);
        Assert.Equal(new Vector2(1f, 2240f / 2340f), max);
    }

    [Theory]
    [InlineData("SettingsButton")]
    [InlineData("CandyButton")]
    public void ANotch_MovesTheMenuHeaderBelowIt_ByItsHeight(string control)
    {
        var plain = new GameRun(1080, 2400, 420f);
        var notched = new GameRun(1080, 2400, 420f);
        notched.Engine.Screen.SetTopInset(120);
        plain.Seconds(1f);
        notched.Seconds(1f);

        var top = plain.Engine.Find(control)!.RectTransform!.GetScreenRect();
        var below = notched.Engine.Find(control)!.RectTransform!.GetScreenRect();

        Assert.Equal(top.Y - 120f, below.Y, 1f);
        Assert.Equal(top.Height, below.Height, 0.5f);
    }

    [Theory]
    [InlineData(1080, 2340, 420f, 424.6f, 0.75f, 0f, 0f, 1080f, 2000f)]
    [InlineData(1536, 2048, 264f, 125f, 1f, 120f, 110f, 1500f, 1900f)]
    public void TheAdapters_CorrectTheirElementsWhenTheyStart(int width, int height, float dpi, float top, float scale, float shift, float inset, float refX, float refY)
    {
        var engine = new Platform.Engine(new Platform.EngineOptions { ScreenWidth = width, ScreenHeight = height, Dpi = dpi });
        var canvas = engine.CreateUiObject("Canvas");
        canvas.AddComponent<Platform.Ui.Canvas>();
        var scaler = canvas.AddComponent<Platform.Ui.CanvasScaler>();
        canvas.AddComponent<AdaptUi>();
        var header = Adapted<TabletOffset>(engine, canvas);
        var cave = Adapted<CaveButtonAdapt>(engine, canvas);
        var back = Adapted<BackButtonAdapt>(engine, canvas);
        var challenge = Adapted<ChallengeUiAdapt>(engine, canvas);

        engine.Frame(0.01f);

        Assert.Equal(-top, header.RectTransform!.OffsetMax.Y, 0.1f);
        Assert.Equal(new System.Numerics.Vector3(scale), cave.Transform.LocalScale);
        Assert.Equal(shift, back.RectTransform!.AnchoredPosition.X);
        Assert.Equal((inset, -inset), (challenge.RectTransform!.OffsetMin.X, challenge.RectTransform.OffsetMax.X));
        Assert.Equal(new Vector2(refX, refY), scaler.ReferenceResolution);
    }

    [Fact]
    public void ANotch_SurvivesAResize()
    {
        var screen = new Screen(1080, 1920, 420f);
        screen.SetTopInset(90);

        screen.Resize(1080, 2400, 420f);

        Assert.Equal(new ScreenRect(0, 0, 1080, 2310), screen.SafeArea);
        Assert.Equal(-90f, ScreenAdaptation.SafeTopPadding(screen));
    }

    private static Platform.Objects.GameObject Adapted<T>(Platform.Engine engine, Platform.Objects.GameObject canvas)
        where T : Platform.Objects.Component, new()
    {
        var go = engine.CreateUiObject(typeof(T).Name, canvas.Transform);
        go.AddComponent<T>();
        return go;
    }
}
