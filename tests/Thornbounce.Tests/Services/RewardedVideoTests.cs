/*
 * Exercises the rewarded video from the request to its answer: watched through, closed early,
 * refused, or carried across a scene load. Show starts a video and appends each answer to _answers
 * together with whether a frame was running. Time moves only when a test steps _scene, so a test
 * can look at the state between the request and the answer. Comparing the whole list checks the
 * value, the timing and the number of answers at once.
 */
using Thornbounce.Art;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Ui;
using Thornbounce.Services;

namespace Thornbounce.Tests.Services;

public sealed class RewardedVideoTests : IDisposable
{
    private readonly ServiceScene _scene = new(withDataFolder: false);
    private readonly List<(bool Watched, bool InFrame)> _answers = [];

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void WatchedToTheEnd_AnswersYesOnceDuringAFrame()
    {
        Show();
        Assert.Empty(_answers);

        // The extra tenth of a second carries the video past its end; the ten seconds after it
        // would expose a second answer.
        _scene.Seconds(_scene.Ads.VideoSeconds + 0.1f);
        _scene.Seconds(10f);

        Assert.Equal([(true, true)], _answers);
    }

    [Fact]
    public void ClosedEarly_AnswersNoOnceDuringAFrame()
    {
        Show();
        _scene.Seconds(1f);

        _scene.Tap("CloseVideo");
        _scene.Seconds(10f);

        Assert.Equal([(false, true)], _answers);
    }

    [Fact]
    public void Overlay_IsThereWithItsCloseControlWhilePlayingAndGoneAfter()
    {
        Show();
        _scene.Frames(1);

        Assert.NotNull(_scene.Engine.Find("RewardedVideo"));
        Assert.NotNull(_scene.Engine.Find("CloseVideo"));
        Assert.False(_scene.Ads.IsRewardedVideoAvailable());

        _scene.Seconds(_scene.Ads.VideoSeconds + 0.1f);

        Assert.Null(_scene.Engine.FindIncludingInactive("RewardedVideo"));
        Assert.Null(_scene.Engine.FindIncludingInactive("CloseVideo"));
        Assert.True(_scene.Ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Countdown_AndProgressBar_FollowTheTimeLeft()
    {
        Show();
        // About 300 frames of 1/120 s leave roughly 2.5 s of a five-second video, shown as 3 on
        // the countdown and as a half-full bar.
        _scene.Seconds(2.5f);

        var video = _scene.Engine.Find("RewardedVideo")!.GetComponent<RewardedVideo>()!;
        Assert.Equal("3", _scene.Text("Countdown").Text);
        Assert.InRange(video.Remaining, 2.45f, 2.51f);
        Assert.InRange(_scene.Engine.Find("Fill")!.GetComponent<Image>()!.FillAmount, 0.49f, 0.51f);
    }

    [Fact]
    public void VideosTurnedOff_NoneIsAvailableAndAShowAnswersNo()
    {
        _scene.Ads.VideosEnabled = false;

        Assert.False(_scene.Ads.IsRewardedVideoAvailable());
        Show();
        Assert.Null(_scene.Engine.Find("RewardedVideo"));
        // The refusal is not given inside the call: the list is still empty here and fills during
        // the next frame.
        Assert.Empty(_answers);
        _scene.Frames(1);

        Assert.Equal([(false, true)], _answers);
    }

    [Fact]
    public void SecondVideoWhileOneIsPlaying_AnswersNoAndLeavesTheFirstPlaying()
    {
        Show();
        var second = new List<bool>();
        // Keeps its answers in a list of its own, so the refusal can't be mistaken for the first
        // video's result.
        _scene.Ads.ShowRewardedVideo(null, second.Add);
        _scene.Frames(1);

        Assert.Equal([false], second);
        _scene.Seconds(_scene.Ads.VideoSeconds + 0.1f);
        Assert.Equal([(true, true)], _answers);
    }

    [Fact]
    public void SceneLoadWhilePlaying_DoesNotCutTheVideo()
    {
        Show();
        _scene.Seconds(1f);

        _scene.Engine.Scenes.LoadScene(1);
        _scene.Frames(2);

        Assert.NotNull(_scene.Engine.Find("CloseVideo"));
        // With the second and the two frames already played, another full length is sure to pass
        // the end.
        _scene.Seconds(_scene.Ads.VideoSeconds);
        Assert.Equal([(true, true)], _answers);
    }

    [Fact]
    public void VideosSetting_BelongsToOneEngine()
    {
        using var other = new ServiceScene(withDataFolder: false);

        other.Ads.VideosEnabled = false;

        Assert.True(_scene.Ads.IsRewardedVideoAvailable());
        Assert.False(other.Ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Overlay_IsDrawnWithTheGamesArt()
    {
        // Pictures are registered and packed before the engine receives the library, because the
        // overlay looks up its sprites as soon as it is built.
        var assets = new AssetLibrary();
        GameArt.Register(assets);
        assets.Pack();
        using var scene = new ServiceScene(withDataFolder: false, assets);

        scene.Ads.ShowRewardedVideo("revive", static _ => { });

        // No frame is stepped first: the overlay's objects exist as soon as the show call returns.
        var close = scene.Engine.Find("CloseVideo")!;
        Assert.Equal("Sprites/Interface/pill", close.GetComponent<Image>()!.Sprite?.Path);
        Assert.Equal("Sprites/Icons/close", close.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite?.Path);
        Assert.Equal("Sprites/Icons/video", scene.Engine.Find("VideoSign")!.GetComponent<Image>()!.Sprite?.Path);
    }

    private void Show() => _scene.Ads.ShowRewardedVideo("revive", watched => _answers.Add((watched, _scene.InFrame)));
}
