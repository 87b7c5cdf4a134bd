using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Scenes.RunEnd;
using Thornbounce.Services;
using Thornbounce.Shared;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Progress.Rewards;

public class RewardTests
{
    [Theory]
    [InlineData(30, 50)]
    [InlineData(int.MaxValue - 5, int.MaxValue)]
    public void AWatchedVideo_PaysTwentyCandiesOnce_AndThePanelShowsThemAtOnce(int candies, int after)
    {
        var run = EndedRun(videos: true, candies: candies);
        Assert.True(run.Engine.Find(RewardPopupBuilder.PopupName) is { ActiveInHierarchy: true });

        run.Click(RewardPopupBuilder.VideoName);
        run.Seconds(VantorSDK.For(run.Engine).Advertisement.VideoSeconds + 1f);

        Assert.Equal(after, run.Engine.Prefs.GetInt("candies"));
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Engine.Find("Candy")!.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text);
        Assert.Null(run.Engine.Find(RewardPopupBuilder.PopupName));

        // However often the completion comes back, the popup pays once.
        var reward = run.Engine.FindIncludingInactive(RewardPopupBuilder.PopupName)!.GetComponent<Reward>()!;
        reward.GameObject.SetActive(true);
        reward.WatchVideo();
        run.Seconds(VantorSDK.For(run.Engine).Advertisement.VideoSeconds + 1f);
        Assert.Equal(after, run.Engine.Prefs.GetInt("candies"));
    }

    [Fact]
    public void AVideoClosedEarly_PaysNothing_AndThePopupGoesAllTheSame()
    {
        var run = EndedRun(videos: true, candies: 30);

        run.Click(RewardPopupBuilder.VideoName);
        run.Seconds(0.5f);
        run.Click("CloseVideo");
        run.Seconds(0.5f);

        Assert.Equal(30, run.Engine.Prefs.GetInt("candies"));
        Assert.Null(run.Engine.Find(RewardPopupBuilder.PopupName));
    }

    [Fact]
    public void WithoutAVideo_ThePopupNeverShows()
    {
        var run = EndedRun(videos: false, candies: 30);

        Assert.True(run.Engine.Find(DeathPanelBuilder.PanelName) is { ActiveInHierarchy: true });
        Assert.Null(run.Engine.Find(RewardPopupBuilder.PopupName));
    }

    [Fact]
    public void ThePopup_PulsesBetweenThreeQuartersAndFull_AndThrowsStars()
    {
        var run = EndedRun(videos: true, candies: 0);
        var pulse = run.Engine.Find("RewardPulse")!.Transform;
        var scales = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            run.Frames(1);
            scales.Add(pulse.LocalScale.X);
        }

        Assert.InRange(scales.Min(), 0.74f, 0.77f);
        Assert.InRange(scales.Max(), 0.98f, 1.001f);
        var stars = run.Engine.FindIncludingInactive(RewardPopupBuilder.PopupName)!.GetComponentsInChildren<Stars>();
        Assert.InRange(stars.Count(s => s.IsShining), 10, 18);
    }

    // A Normal run that ends without a revive offer: the bird falls onto the floor with no points.
    private static GameRun EndedRun(bool videos, int candies)
    {
        var run = new GameRun();
        run.Engine.Prefs.SetInt("candies", candies);
        VantorSDK.For(run.Engine).Advertisement.VideosEnabled = videos;
        run.Engine.Scenes.LoadScene(SceneNames.Menu);
        run.Seconds(1.5f);
        run.Tap(0.5f, 0.75f);
        var bird = run.Engine.Find("Square")!.GetComponent<MoveBird>()!;
        for (var i = 0; i < 1200 && bird.State != BirdState.Dead; i++)
        {
            run.Frames(1);
        }

        run.Seconds(1f);
        return run;
    }
}
