using Thornbounce.Platform.Tests.Prefs;
using Thornbounce.Progress;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Progress.Wheel;

public class WheelPageTests
{
    // Spin after spin on the menu's page, twelve hours passing between them (the wheel birds all won: each pays candies).
    // The first of each prize shows its picture for the first time; from then on a whole spin, press to prize, is free,
    // however large the balance that grows with each prize.
    [Fact]
    public void ASpin_FromThePressToItsPrize_AllocatesNothing_OnceWarm()
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt("birdWheel", 6);
        run.Engine.Prefs.SetInt("candies", 2_000_000);
        run.Seconds(1f);
        run.Click("WheelButton");
        run.Seconds(0.5f);
        var wheel = run.Engine.Find(RotateWheel.WheelObjectName)!.GetComponent<RotateWheel>()!;
        void Spin()
        {
            wheel._nextWheel = 0;
            run.Click("Spin");
            run.Seconds(RotateWheel.SpinSeconds + 1f);
        }

        for (var i = 0; i < 12; i++)
        {
            Spin();
        }

        Assert.Equal(0, PlayAllocations.Of(run.Engine, Spin));
        var balance = run.Engine.Prefs.GetInt("candies");
        Assert.True(balance > 2_000_000);
        Spin();
        Assert.Contains(run.Engine.Prefs.GetInt("candies") - balance, WheelPrizes.Candies);
        Assert.False(wheel._spinning);
    }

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
        Assert.All(new[] { "Ray", "Glow", "LightRay", "Prize" }, name => Assert.NotNull(run.Engine.Find(name)!.GetComponent<Platform.Ui.Image>()!.Sprite));

        // It stands on an opaque disc over the whole wheel, so no sector's number shows beside the prize's.
        // (The wheel stops turned, so its rectangle is measured in the page's units, not on the screen.)
        var backdrop = run.Engine.Find("Ray")!;
        var disc = backdrop.RectTransform!;
        var wheel = run.Engine.Find(RotateWheel.WheelObjectName)!.RectTransform!;
        Assert.Equal(1f, backdrop.GetComponent<Platform.Ui.Image>()!.Color.A);
        Assert.Equal(wheel.AnchoredPosition, disc.AnchoredPosition);
        Assert.True(disc.Rect.Width * disc.LocalScale.X >= wheel.Rect.Width, $"{disc.Rect} over {wheel.Rect}");
        Assert.True(backdrop.Transform.SiblingIndex > run.Engine.Find(RotateWheel.WheelObjectName)!.Transform.SiblingIndex);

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
        Assert.Equal(Thornbounce.Shared.BirdState.Playing, bird.State);
        Assert.NotNull(run.Engine.Find(control));

        run.Click(control);
        run.Seconds(0.5f);

        Assert.False(run.Engine.FindIncludingInactive(page)!.ActiveSelf);
        Assert.Equal(Thornbounce.Shared.BirdState.Playing, bird.State);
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
    [Theory]
    [InlineData("close")]
    [InlineData("escape")]
    [InlineData("quit")]
    public void ASpinLeftMidTurn_HasPaidItsPrize_AndThePageReopensWithTheWheelAtRest(string leaving)
    {
        using var folder = new TempFolder();
        var run = new GameRun(dataFolder: folder.Path);
        run.Engine.Prefs.SetInt("birdWheel", 6);
        run.Engine.Prefs.SetInt("candies", 0);
        run.Seconds(1f);
        run.Click("WheelButton");
        run.Seconds(0.5f);
        run.Click("Spin");
        run.Seconds(1f);
        Assert.True(run.Engine.Find("wheel")!.GetComponent<RotateWheel>()!._spinning);

        if (leaving == "quit")
        {
            run.Engine.Shutdown();
            var store = Platform.Prefs.PreferencesStore.Open(Path.Combine(folder.Path, Platform.Prefs.PreferencesStore.DefaultFileName));
            Assert.Contains(store.GetInt("candies"), WheelPrizes.Candies);
            Assert.NotEqual(0, store.GetInt("nextWheel"));
            return;
        }

        if (leaving == "close")
        {
            run.Click("ClosePage");
        }
        else
        {
            run.Engine.Input.KeyPressed(Platform.Input.Key.Escape);
        }

        run.Seconds(1f);
        Assert.False(run.Engine.FindIncludingInactive("WheelPage")!.ActiveSelf);
        Assert.Contains(run.Engine.Prefs.GetInt("candies"), WheelPrizes.Candies);

        run.Click("WheelButton");
        run.Seconds(0.5f);
        var wheel = run.Engine.Find("wheel")!;
        var rest = WheelPrizes.Normalised(wheel.Transform.LocalEulerAngles.Z);
        run.Seconds(1f);
        Assert.Equal(rest, WheelPrizes.Normalised(wheel.Transform.LocalEulerAngles.Z));
        Assert.Equal(22.5f, rest % 45f, 0.01f);
        Assert.Equal(WheelPrizes.Candies[WheelPrizes.SectorAt(rest)], run.Engine.Prefs.GetInt("candies"));
    }
}
