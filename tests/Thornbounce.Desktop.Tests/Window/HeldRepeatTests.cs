using Thornbounce.Desktop.Window;

namespace Thornbounce.Desktop.Tests.Window;

public class HeldRepeatTests
{
    // Frames of 0.09 s: the press, nothing before 0.4 s, then one each time another 0.12 s is due (0.4, 0.52, 0.64,
    // 0.76, 0.88, 1.0 fall in the frames ending at 0.45, 0.54, 0.72, 0.81, 0.90, 1.08).
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(8, 3)]
    [InlineData(9, 4)]
    [InlineData(12, 6)]
    public void AHeldKey_PressesOnce_ThenRepeatsAtASteadyPaceAfterAPause(int frames, int presses)
    {
        var repeat = new HeldRepeat();
        var count = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            count += repeat.Update(down: true, wentDown: frame == 0, seconds: frame == 0 ? 0f : 0.09f) ? 1 : 0;
        }

        Assert.Equal(presses, count);
    }

    [Fact]
    public void AKeyAlreadyDown_PressesNothing_AndALongFrameRepeatsOnce()
    {
        var repeat = new HeldRepeat();
        Assert.False(repeat.Update(down: true, wentDown: false, seconds: 0.5f));
        Assert.False(repeat.Update(down: false, wentDown: false, seconds: 0.1f));

        Assert.True(repeat.Update(down: true, wentDown: true, seconds: 0f));
        Assert.True(repeat.Update(down: true, wentDown: false, seconds: 3f));
        Assert.False(repeat.Update(down: true, wentDown: false, seconds: 0.01f));
    }
}
