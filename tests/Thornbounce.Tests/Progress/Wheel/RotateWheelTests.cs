using System.Globalization;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.Menu.Pages;

namespace Thornbounce.Tests.Progress.Wheel;

public class RotateWheelTests
{
    private const int Now = 1_766_500_000;

    private static readonly string NowText = Now.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void TheFirstSpinEver_IsAvailableAsSoonAsTheTimeArrives_AndWritesTwelveHoursOn()
    {
        using var server = new TimeServer(200, NowText, held: true);
        var scene = new WheelScene(server.Url);
        scene.Seconds(2f);
        Assert.False(scene.Clock.hasInternet);

        server.Release();
        scene.FramesUntilTimeAnswered();
        scene.Open();
        scene.Frames(2);

        Assert.True(scene.Wheel._canRotate);
        Assert.False(scene.Engine.Find(WheelBuilder.NoNetworkName)?.ActiveSelf ?? false);
        Assert.InRange(scene.Wheel._currentTime, Now, Now + 1);

        // Spin just after the clock's tick, so the next one cannot fall inside the press.
        var shown = scene.Wheel._currentTime;
        for (var frame = 0; frame < 150 && scene.Wheel._currentTime == shown; frame++)
        {
            scene.Frames(1);
        }

        Assert.Equal(shown + 1, scene.Wheel._currentTime);
        var spunAt = scene.Wheel._currentTime;
        scene.Click(WheelBuilder.SpinName);

        Assert.Equal(spunAt + RotateWheel.SpinInterval, scene.Prefs.GetInt("nextWheel"));
    }

    [Theory]
    [InlineData(43200, "12:00:00")]
    [InlineData(3599, "00:59:59")]
    [InlineData(61, "00:01:01")]
    [InlineData(1, "00:00:01")]
    [InlineData(86400, "12:00:00")]
    public void TheCountdown_ShowsTheRemainingTimeInHoursMinutesAndSeconds(int remaining, string shown)
    {
        var letters = new char[RotateWheel.RemainingLength];
        RotateWheel.FormatRemaining(remaining, letters);
        Assert.Equal(shown, new string(letters));

        var scene = new WheelScene(null, systemClock: new FixedClock(Now));
        scene.Open();
        scene.Frames(1);
        scene.Prefs.SetInt("nextWheel", (int)scene.Wheel._currentTime + remaining);
        scene.Close();
        scene.Open();
        scene.Frames(1);

        Assert.False(scene.Wheel._canRotate);
        Assert.Equal("NEXT SPIN IN\n" + shown, scene.Text(RotateWheel.CounterName));
        Assert.Equal(0.5f, scene.Engine.Find("wheel")!.GetComponent<Image>()!.Color.A);
        Assert.Equal(0.5f, scene.Wheel.cursor!.Color.A);
        Assert.Equal(0.5f, SpinAlpha(scene));
    }

    [Fact]
    public void ACountdownThatRunsOut_MakesTheWheelAvailableAndBright()
    {
        var scene = new WheelScene(null, systemClock: new FixedClock(Now));
        scene.Frames(1);
        scene.Prefs.SetInt("nextWheel", (int)scene.Clock._currentTime + 2);
        scene.Open();
        scene.Frames(1);
        Assert.False(scene.Wheel._canRotate);

        scene.Seconds(3.5f);

        Assert.True(scene.Wheel._canRotate);
        Assert.Equal(string.Empty, scene.Text(RotateWheel.CounterName));
        Assert.Equal(1f, scene.Engine.Find("wheel")!.GetComponent<Image>()!.Color.A);
        Assert.Equal(1f, SpinAlpha(scene));
    }

    private static float SpinAlpha(WheelScene scene) => scene.Engine.Find(WheelBuilder.SpinName)!.GetComponent<CanvasGroup>()!.Alpha;

    [Theory]
    [InlineData(0, 22.5f)]
    [InlineData(8, 22.5f)]
    [InlineData(1, 67.5f)]
    [InlineData(5, 247.5f)]
    public void ASpin_TurnsThreeTimesAndMore_AndRestsInTheMiddleOfItsSector(int draw, float rest)
    {
        var scene = Available(birdWheel: 6);
        scene.NextDrawIs(draw);
        scene.Click(WheelBuilder.SpinName);
        var turned = 0f;
        var last = scene.Wheel.Transform.LocalEulerAngles.Z;
        for (var i = 0; i < 120 * 5; i++)
        {
            scene.Frames(1);
            var step = WheelPrizes.Normalised(scene.Wheel.Transform.LocalEulerAngles.Z - last);
            last = scene.Wheel.Transform.LocalEulerAngles.Z;

            // Never backwards, and never more than half a turn a frame.
            Assert.InRange(step, 0f, 180f);
            turned += step;
        }

        Assert.Equal(rest, WheelPrizes.Normalised(scene.Wheel.Transform.LocalEulerAngles.Z), 0.01f);
        Assert.Equal((45f * draw) + 1080f + 22.5f, turned, 0.1f);
    }

    [Theory]
    [InlineData(0, 0, "pink-stripes", 1)]
    [InlineData(5, 0, "sky-headphones", 6)]
    [InlineData(5, 8, "sky-headphones", 6)]
    public void SectorZero_GivesTheNextWheelBird(int birdWheel, int draw, string bird, int after)
    {
        var scene = Available(birdWheel);
        scene.NextDrawIs(draw);
        var candies = scene.Prefs.GetInt("candies");

        scene.SpinToRest();

        Assert.Equal(after, scene.Prefs.GetInt("birdWheel"));
        Assert.Equal(candies, scene.Prefs.GetInt("candies"));
        Assert.Equal(scene.Engine.Assets.GetSprite($"Sprites/Birds/test/{bird}/tuto/0"), scene.Wheel.prizeObj!.Sprite);
        Assert.NotNull(scene.Wheel.prizeObj.Sprite);
    }

    [Theory]
    [InlineData(6, 0, 50)]
    [InlineData(0, 1, 10)]
    [InlineData(2, 2, 25)]
    [InlineData(3, 5, 99)]
    [InlineData(6, 7, 10)]
    public void OtherSectors_AndSectorZeroOnceTheBirdsAreWon_PayTheirCandies(int birdWheel, int draw, int prize)
    {
        var scene = Available(birdWheel);
        scene.Prefs.SetInt("candies", 7);
        scene.NextDrawIs(draw);

        scene.SpinToRest();

        Assert.Equal(7 + prize, scene.Prefs.GetInt("candies"));
        Assert.Equal(birdWheel, scene.Prefs.GetInt("birdWheel"));
        Assert.Equal(scene.Engine.Assets.GetSprite($"Sprites/Wheel/prize/{prize}c"), scene.Wheel.prizeObj!.Sprite);
        Assert.Equal(1f, scene.Wheel.ray!.Transform.LocalScale.X, 0.05f);
        Assert.True(scene.Engine.Find(WheelBuilder.PrizeButtonName)!.ActiveSelf);
    }

    [Fact]
    public void ThePrize_IsWonWithTheSpin_SoLeavingThePageMidSpinKeepsBothTheWaitAndThePrize()
    {
        var scene = Available(birdWheel: 6);
        scene.Prefs.SetInt("candies", 7);
        scene.NextDrawIs(1);

        scene.Click(WheelBuilder.SpinName);
        scene.Frames(2);
        Assert.NotEqual(scene.Engine.Assets.GetSprite("Sprites/Wheel/prize/10c"), scene.Wheel.prizeObj!.Sprite);
        scene.Close();

        Assert.Equal(17, scene.Prefs.GetInt("candies"));
        Assert.True(scene.Prefs.GetInt("nextWheel") > Now);
    }

    [Fact]
    public void APrizeOnAFullBalance_HoldsItAtTheTopInsteadOfWrapping()
    {
        var scene = Available(birdWheel: 6);
        scene.Prefs.SetInt("candies", int.MaxValue - 1);
        scene.NextDrawIs(0);

        scene.SpinToRest();

        Assert.Equal(int.MaxValue, scene.Prefs.GetInt("candies"));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void TheWheelsPicture_LosesItsBirdSectorFromFiveBirdsOn(int birdWheel, bool withoutBird)
    {
        var scene = Available(birdWheel);

        var picture = scene.Engine.Find("wheel")!.GetComponent<Image>()!.Sprite;
        Assert.Equal(withoutBird ? scene.Wheel.wheelBis : scene.Wheel.wheel, picture);
        Assert.NotEqual(scene.Wheel.wheel, scene.Wheel.wheelBis);
    }

    [Fact]
    public void ThePrizeControl_PutsThePrizeAway_AndTheCountdownStarts()
    {
        var scene = Available(birdWheel: 6);
        scene.NextDrawIs(3);
        scene.SpinToRest();

        scene.Click(WheelBuilder.PrizeButtonName);
        scene.Frames(2);

        Assert.False(scene.Engine.FindIncludingInactive(WheelBuilder.PrizeButtonName)!.ActiveSelf);
        Assert.Equal(0f, scene.Wheel.prizeObj!.Transform.LocalScale.X);
        Assert.False(scene.Wheel._canRotate);
        Assert.StartsWith("NEXT SPIN IN\n11:59:5", scene.Text(RotateWheel.CounterName), StringComparison.Ordinal);

        // A second spin is refused until the 12 hours are up.
        var next = scene.Prefs.GetInt("nextWheel");
        scene.Click(WheelBuilder.SpinName);
        scene.Frames(10);
        Assert.False(scene.Wheel._spinning);
        Assert.Equal(next, scene.Prefs.GetInt("nextWheel"));
    }

    // What the pointer does, frame by frame: knocked back to -60 degrees in a frame that finds the wheel just past a
    // sector edge, then swung home 8 degrees a step, each step at least 0.02 s after the one before, then at rest.
    [Fact]
    public void ThePointer_IsKnockedBackAtEachEdge_AndSwingsHomeAStepAtATime_TheTurningAllocatingNothing()
    {
        var scene = Available(birdWheel: 6);
        scene.Click(WheelBuilder.SpinName);
        var wheel = scene.Wheel;
        var pointer = wheel.cursor!.Transform;
        var expected = Signed(pointer.LocalEulerAngles.Z);
        double? due = null;
        var knocks = 0;
        var bytes = 0L;
        for (var i = 0; i < 120 * 5; i++)
        {
            var knocked = wheel._spinning && wheel._canRotate
                && (int)WheelPrizes.Normalised(wheel.Transform.LocalEulerAngles.Z) % (int)wheel._anglePerItem <= 3;
            var heard = scene.Audio.Count(wheel.tick!.Name);
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frames(1);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The turning frames once warm (not the prize's, when the rays come out); a tick's frame has the test's
            // recorder write it down.
            bytes += i >= 120 && wheel._spinning && !wheel.ray!.ActiveSelf && scene.Audio.Count(wheel.tick!.Name) == heard ? allocated : 0;
            var now = scene.Engine.Time.TimeAsDouble;
            if (knocked)
            {
                (expected, due) = (-60f, now + 0.02);
                knocks++;
            }
            else if (due is { } at && now >= at - 1e-9)
            {
                (expected, due) = expected >= 0f ? (0f, (double?)null) : (expected + 8f, now + 0.02);
            }

            Assert.Equal(expected, Signed(pointer.LocalEulerAngles.Z), 0.001f);
        }

        Assert.InRange(knocks, 5, 200);
        Assert.Equal(0f, expected);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TheTick_PlaysOneAtATime_AsTheSectorEdgesPass()
    {
        var scene = Available(birdWheel: 6);
        scene.Click(WheelBuilder.SpinName);
        var tick = scene.Wheel.tick!;
        var heardAt = new List<float>();
        for (var i = 0; i < 120 * 5; i++)
        {
            var before = scene.Audio.Count(tick.Name);
            scene.Frames(1);
            if (scene.Audio.Count(tick.Name) > before)
            {
                heardAt.Add(scene.Engine.Time.Time);
            }
        }

        Assert.InRange(heardAt.Count, 5, 30);
        Assert.All(heardAt.Zip(heardAt.Skip(1)), pair => Assert.True(pair.Second - pair.First >= tick.Duration - 0.001f));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("slow")]
    [InlineData("garbage")]
    public void WithoutTheTime_ThePageShowsTheNoNetworkPanel_DimsTheWheel_AndTheFramesGoOn(string failure)
    {
        using var server = new TimeServer(200, failure == "garbage" ? "<html>now</html>" : NowText, held: failure == "slow");
        var scene = new WheelScene(failure == "refused" ? TimeServer.RefusedUrl() : server.Url, timeout: TimeSpan.FromMilliseconds(300));
        scene.FramesUntilTimeAnswered();
        var frames = scene.Engine.Time.FrameCount;
        scene.Open();
        scene.Seconds(1f);

        Assert.Equal(frames + 120, scene.Engine.Time.FrameCount);
        Assert.False(scene.Clock.hasInternet);
        Assert.True(scene.Engine.Find(WheelBuilder.NoNetworkName)!.ActiveSelf);
        Assert.Equal(0.5f, scene.Engine.Find("wheel")!.GetComponent<Image>()!.Color.A);
        Assert.Equal(0.5f, SpinAlpha(scene));
        Assert.Equal(0f, scene.Engine.Find("WheelButton")!.Transform.LocalEulerAngles.Z);
        Assert.Equal(1f, scene.Logo.Color.A);
    }

    [Fact]
    public void APageOpenedBeforeTheTimeArrives_StaysOfflineForTheScene_AndNeverSpins()
    {
        using var server = new TimeServer(200, NowText, held: true);
        var scene = new WheelScene(server.Url);
        scene.Open();
        scene.Frames(2);
        Assert.True(scene.Engine.Find(WheelBuilder.NoNetworkName)!.ActiveSelf);

        server.Release();
        scene.FramesUntilTimeAnswered();
        scene.Close();
        scene.Open();
        scene.Frames(2);
        Assert.True(scene.Engine.Find(WheelBuilder.NoNetworkName)!.ActiveSelf);

        scene.Click(WheelBuilder.SpinName);
        scene.Frames(10);
        Assert.False(scene.Wheel._spinning);
        Assert.Equal(0, scene.Prefs.GetInt("nextWheel"));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("garbage")]
    [InlineData("500")]
    public void AnOfflineWheel_NeitherSpinsNorPays_SoALaterAnswerFindsNoSpinUsedUp(string failure)
    {
        using var server = new TimeServer(failure == "500" ? 500 : 200, failure == "garbage" ? "<html>now</html>" : NowText);
        var scene = new WheelScene(failure == "refused" ? TimeServer.RefusedUrl() : server.Url, prefs => prefs.SetInt("birdWheel", 6));
        scene.FramesUntilTimeAnswered();
        scene.Open();
        scene.Frames(2);

        scene.Click(WheelBuilder.SpinName);
        scene.Seconds(RotateWheel.SpinSeconds + 1f);

        Assert.False(scene.Wheel._stoppedSpinning);
        Assert.Equal(0, scene.Prefs.GetInt("candies"));
        Assert.Equal(0, scene.Prefs.GetInt("nextWheel"));
    }

    [Fact]
    public void ATimeServerPast2038_GivesOneSpin_StoringTheLatestSecondThatFits()
    {
        const long Late = 2_147_483_000;
        using var server = new TimeServer(200, Late.ToString(CultureInfo.InvariantCulture));
        var scene = new WheelScene(server.Url, prefs => prefs.SetInt("birdWheel", 6));
        scene.FramesUntilTimeAnswered();
        scene.Open();
        scene.Frames(1);
        Assert.InRange(scene.Clock._currentTime, Late, Late + 1);

        scene.SpinToRest();
        var paid = scene.Prefs.GetInt("candies");
        Assert.Equal(int.MaxValue, scene.Prefs.GetInt("nextWheel"));
        Assert.Equal(Late + 1 + RotateWheel.SpinInterval, scene.Wheel._nextWheel, 1L);

        scene.Click(WheelBuilder.PrizeButtonName);
        scene.Close();
        scene.Open();
        scene.Frames(1);
        scene.Click(WheelBuilder.SpinName);
        scene.Seconds(RotateWheel.SpinSeconds + 1f);
        Assert.Equal(paid, scene.Prefs.GetInt("candies"));
        Assert.False(scene.Wheel._canRotate);
    }

    [Fact]
    public void TheLogo_BlinksWhileASpinWaits_AndTurnsSteadyOnceItIsUsed()
    {
        var scene = new WheelScene(null, systemClock: new FixedClock(Now));
        var alphas = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            scene.Frames(1);
            alphas.Add(scene.Logo.Color.A);
        }

        Assert.True(alphas.Min() < 0.2f && alphas.Max() > 0.8f, "the logo blinks");

        scene.Open();
        scene.Frames(1);
        scene.Click(WheelBuilder.SpinName);
        scene.Frames(30);
        Assert.Equal(1f, scene.Logo.Color.A);
    }

    [Fact]
    public void AnOpenPageWaitingForASpin_AndTheBlinkingLogo_AllocateNothingFrameByFrame()
    {
        var scene = Available(birdWheel: 0);
        scene.Seconds(2f);

        Assert.Equal(0, Allocations.Of(() => scene.Frames(120)));
    }

    private static WheelScene Available(int birdWheel)
    {
        var scene = new WheelScene(null, prefs => prefs.SetInt("birdWheel", birdWheel), new FixedClock(Now));
        scene.Open();
        scene.Frames(1);
        Assert.True(scene.Wheel._canRotate);
        return scene;
    }

    private static float Signed(float degrees) => WheelPrizes.Normalised(degrees) is var angle && angle > 180f ? angle - 360f : angle;
}
