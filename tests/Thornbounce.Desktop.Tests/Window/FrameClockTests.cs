using Thornbounce.Desktop.Window;
using Thornbounce.Platform.Replays;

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

    [Fact]
    public void Play_HoldsAJitteryFrameRateSteady_AndKeepsGameTimeWithinTwoMillisecondsOfRealTime()
    {
        var clock = new FrameClock(scripted: false);
        var (real, game) = (0d, 0d);
        var (changes, last) = (0, 0f);
        for (var i = 0; i < 1000; i++)
        {
            // 60 frames a second, each up to 0.3 ms early or late.
            var elapsed = TimeSpan.FromSeconds((1d / 60d) + ((((i * 7919) % 13) - 6) * 0.00005));
            real += elapsed.TotalSeconds;
            var step = clock.NextStep(elapsed);
            game += step;
            changes += step == last ? 0 : 1;
            last = step;
            Assert.InRange(game - real, -FrameClock.Tolerance - 1e-6, FrameClock.Tolerance + 1e-6);
            Assert.Equal(FrameLength.Quantize(step), step);
        }

        Assert.InRange(changes, 1, 100);
    }

    [Fact]
    public void Play_NeverStepsBackwards_WhenFramesComeAtOnceBetweenSlowOnes()
    {
        var clock = new FrameClock(scripted: false);
        for (var i = 0; i < 1000; i++)
        {
            var elapsed = TimeSpan.FromSeconds(i % 3 == 0 ? 0d : i % 7 == 0 ? 0.03 : 0.0045);
            Assert.True(clock.NextStep(elapsed) >= 0f, $"frame {i}");
        }
    }
}
