using Thornbounce.Desktop.Window;

namespace Thornbounce.Desktop.Tests.Window;

public sealed class ScreenFitTests
{
    [Theory]
    [InlineData(450, 800, 450, 800, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1000, 960, 0.5f, 230f, 0f)]
    [InlineData(1536, 2048, 384, 1000, 0.25f, 0f, 244f)]
    public void Of_FitsTheScreenCentredWithBars(int sw, int sh, int ww, int wh, float scale, float offsetX, float offsetY)
    {
        var fit = ScreenFit.Of(sw, sh, ww, wh);

        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(offsetX, fit.OffsetX, 3);
        Assert.Equal(offsetY, fit.OffsetY, 3);
    }

    [Theory]
    [InlineData(230f, 0f, 0f, 1920f)]
    [InlineData(770f, 960f, 1080f, 0f)]
    [InlineData(500f, 480f, 540f, 960f)]
    public void WindowToScreen_FlipsYAndUndoesTheFit(float wx, float wy, float sx, float sy)
    {
        var fit = ScreenFit.Of(1080, 1920, 1000, 960);

        var point = fit.WindowToScreen(wx, wy);

        Assert.Equal(sx, point.X, 2);
        Assert.Equal(sy, point.Y, 2);
    }
}
