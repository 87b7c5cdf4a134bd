using Thornbounce.Desktop.Window;

namespace Thornbounce.Desktop.Tests.Window;

public sealed class ScreenShapeTests
{
    [Theory]
    [InlineData(450, 800, 450, 800)]
    [InlineData(1080, 2400, 1080, 2400)]
    [InlineData(1920, 1080, 608, 1080)]
    [InlineData(1280, 1024, 576, 1024)]
    [InlineData(1000, 1000, 562, 1000)]
    [InlineData(1536, 2048, 1152, 2048)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(300, 1000, 300, 750)]
    public void AWindowsOwnShape_IsKeptBetween16By9AndTheTallest(int windowWidth, int windowHeight, int width, int height)
    {
        var ratio = ScreenShape.RatioFor(windowWidth, windowHeight);

        Assert.Equal((width, height), ScreenShape.Fit(windowWidth, windowHeight, ratio));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 1024)]
    [InlineData(333, 777)]
    [InlineData(1, 1)]
    public void Fit_IsTheLargestScreenOfThatShapeInsideTheWindow(int windowWidth, int windowHeight)
    {
        var ratio = 16f / 9f;

        var (width, height) = ScreenShape.Fit(windowWidth, windowHeight, ratio);

        Assert.InRange(width, 1, windowWidth);
        Assert.InRange(height, 1, windowHeight);
        Assert.True(width == windowWidth || height == windowHeight, "one side touches the window");
        Assert.InRange(height / (float)width, ratio - (2f / width), ratio + (2f / width));
    }
}
