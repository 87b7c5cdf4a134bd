using Thornbounce.Desktop.Window;

namespace Thornbounce.Desktop.Tests.Window;

public sealed class FrameClockTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.004)]
    [InlineData(0.5)]
    public void Scripted_AlwaysStepsA120thOfASecond(double elapsed)
    {
        Assert.Equal(1f / 120f, new FrameClock(scripted: true).NextStep(TimeSpan.FromSeconds(elapsed)));
    }

    [Theory]
    [InlineData(0.004, 0.004f)]
    [InlineData(0.0167, 0.0167f)]
    [InlineData(2.0, FrameClock.MaxStep)]
    public void Play_UsesRealTimeClampedAfterAStall(double elapsed, float expected)
    {
        Assert.Equal(expected, new FrameClock(scripted: false).NextStep(TimeSpan.FromSeconds(elapsed)), 5);
    }
}
