using Thornbounce.Core.Player;
using Thornbounce.Progress;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Progress.Wheel;

public class WheelPageTests
{
    [Fact]
    public void TheMenusWheelControl_OpensThePage_WhereASpinPaysAndStartsTheCountdown()
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt("birdWheel", 6);
        run.Seconds(1f);
        Assert.NotNull(run.Engine.Find("WheelButton")!.Transform.Find("Icon")!.GameObject.GetComponent<RotateOpacity>());

        run.Click("WheelButton");
        run.Seconds(0.5f);
        Assert.True(run.Engine.Find("WheelPage")!.ActiveSelf);
        Assert.Null(run.Engine.Find("NoWifiPanel"));
        Assert.Equal(1f, SpinAlpha(run));
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        run.Click("Spin");
        run.Seconds(RotateWheel.SpinSeconds + 1f);

        Assert.InRange(run.Engine.Prefs.GetInt("nextWheel") - RotateWheel.SpinInterval, before - 5, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 5);
        Assert.Contains(run.Engine.Prefs.GetInt("candies"), WheelPrizes.Candies);

        // The prize stands in its glow with the turning rays behind it: every picture of the display is drawn.
        Assert.All(new[] { "Ray", "LightRay", "Prize" }, name => Assert.NotNull(run.Engine.Find(name)!.GetComponent<Platform.Ui.Image>()!.Sprite));

        run.Click("PrizeButton");
        run.Seconds(0.5f);
        Assert.StartsWith("NEXT SPIN IN\n11:59:5", run.Engine.Find("Compteur")!.GetComponent<Platform.Ui.Label>()!.Text, StringComparison.Ordinal);

        // The spin control dims with the wheel: it cannot spin until the countdown ends.
        Assert.Equal(0.5f, SpinAlpha(run));
    }

    private static float SpinAlpha(GameRun run) => run.Engine.Find("Spin")!.GetComponent<Platform.Ui.CanvasGroup>()!.Alpha;

    [Theory]
    [InlineData("WheelButton", "WheelPage")]
    [InlineData("BirdsButton", "BirdShopPage")]
    public void AFlapOnAMenuControlStillFadingOut_OpensNoPageMidRun(string control, string page)
    {
        var run = new GameRun();
        run.Seconds(1f);
        run.Tap(0.5f, 0.6f);
        run.Seconds(0.1f);
        var bird = run.Engine.Find("Square")!.GetComponent<Thornbounce.Core.Player.MoveBird>()!;
        Assert.Equal(Thornbounce.Core.BirdState.Playing, bird.State);
        Assert.NotNull(run.Engine.Find(control));

        run.Click(control);
        run.Seconds(0.5f);

        Assert.False(run.Engine.FindIncludingInactive(page)!.ActiveSelf);
        Assert.Equal(Thornbounce.Core.BirdState.Playing, bird.State);
    }

    [Fact]
    public void TheLogo_BlinksAgain_WhenThePageClosesWithTheSpinUnused()
    {
        var run = new GameRun();
        run.Seconds(1f);
        var logo = run.Engine.Find("WheelButton")!.Transform.Find("Icon")!.GameObject.GetComponent<Platform.Ui.Image>()!;

        run.Click("WheelButton");
        run.Seconds(1f);
        run.Click("ClosePage");
        run.Seconds(0.5f);

        var alphas = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            run.Frames(1);
            alphas.Add(logo.Color.A);
        }

        Assert.True(alphas.Min() < 0.2f && alphas.Max() > 0.8f, "the logo blinks");
    }
}
