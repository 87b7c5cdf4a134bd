using Microsoft.Xna.Framework.Input;
using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Replays;
using Thornbounce.Replays;

namespace Thornbounce.Desktop.Tests.Replays;

/// <summary>The window's replay driver: every speed plays the run's own frames to the same end; a pause plays none.</summary>
public sealed class ReplayDriverTests
{
    private static readonly Lazy<(AssetLibrary Assets, Replay Run)> Recorded = new(Record);

    [Theory]
    [InlineData(Keys.D1, 1)]
    [InlineData(Keys.D2, 2)]
    [InlineData(Keys.D4, 4)]
    [InlineData(Keys.Right, 2)]
    public void EverySpeed_PlaysTheRunToItsOwnEnd(Keys key, int speed)
    {
        var (assets, run) = Recorded.Value;
        var driver = new ReplayDriver(ReplaySandbox.Open(run, assets));
        var keys = new KeyboardEdges();
        keys.KeyDown(key);
        keys.Update(default);
        driver.React(keys);
        Assert.Equal(speed, driver.Speed);

        var windowFrames = 0;
        while (!driver.Player.Finished && windowFrames++ < 100_000)
        {
            driver.Advance(1f / 60f);
            driver.Drawn();
        }

        Assert.Equal(run.End, driver.Player.End);
        Assert.InRange(windowFrames, run.FrameCount / (2 * speed) - 2, (run.FrameCount / (2 * speed)) + 2);
    }

    [Fact]
    public void APause_PlaysNothing_UntilItIsLifted()
    {
        var (assets, run) = Recorded.Value;
        var driver = new ReplayDriver(ReplaySandbox.Open(run, assets));
        var keys = new KeyboardEdges();
        driver.Advance(1f / 60f);
        driver.Drawn();
        keys.KeyDown(Keys.Space);
        keys.KeyUp(Keys.Space);
        keys.Update(default);
        driver.React(keys);

        var frame = driver.Player.Frame;
        Assert.False(driver.Advance(1f / 60f));
        Assert.Equal(frame, driver.Player.Frame);

        keys.KeyDown(Keys.P);
        keys.Update(default);
        driver.React(keys);
        Assert.True(driver.Advance(1f / 60f));
        Assert.True(driver.Player.Frame > frame);
    }

    [Fact]
    public void APad_PausesChangesTheSpeedAndLeaves_ButAButtonHeldAsTheReplayOpensIsNoPress()
    {
        var (assets, run) = Recorded.Value;
        var driver = new ReplayDriver(ReplaySandbox.Open(run, assets));

        driver.React(0, Pad(Buttons.A));
        Assert.False(driver.Paused);
        driver.React(0, Pad());
        driver.React(0, Pad(Buttons.Start));
        Assert.True(driver.Paused);
        driver.React(0, Pad(Buttons.RightShoulder));
        driver.React(0, Pad());
        driver.React(0, Pad(Buttons.RightShoulder));
        Assert.Equal(4, driver.Speed);
        driver.React(0, Pad(Buttons.LeftShoulder));
        Assert.Equal(2, driver.Speed);
        Assert.False(driver.Leaving);
        driver.React(0, Pad(Buttons.B));
        Assert.True(driver.Leaving);
    }

    private static GamePadState Pad(params Buttons[] held) => PadStates.Holding(held);

    private static (AssetLibrary, Replay) Record()
    {
        var assets = TapAndFall.Art();
        return (assets, TapAndFall.Record(assets));
    }
}
