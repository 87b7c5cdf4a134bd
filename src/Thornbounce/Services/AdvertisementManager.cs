using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Services;

/// <summary>
/// Rewarded videos. On the desktop a video is a full-screen overlay that counts down; its handler hears yes when it
/// ran to the end and no when it was closed early, could not be shown, or was torn down, always on the main loop.
/// </summary>
public sealed class AdvertisementManager
{
    private readonly Engine _engine;
    private RewardedVideo? _playing;

    internal AdvertisementManager(Engine engine) => _engine = engine;

    /// <summary>The player's setting: off, no video is ever available (both branches of every offer can be played).</summary>
    public bool VideosEnabled { get; set; } = true;

    /// <summary>How long a video plays before its reward is earned.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Whether a video can start now: videos are on and none is playing.</summary>
    public bool IsRewardedVideoAvailable() => VideosEnabled && (_playing is null || _playing.IsDone);

    /// <summary>
    /// Starts a video and returns at once. <paramref name="rewardedFinished"/> is called exactly once, on the main
    /// loop during a later frame: true when the video was watched to its end, false in every other case.
    /// </summary>
    public void ShowRewardedVideo(string? placementName, Action<bool> rewardedFinished)
    {
        ArgumentNullException.ThrowIfNull(rewardedFinished);
        if (!IsRewardedVideoAvailable())
        {
            Log.Warning("No rewarded video available" + (placementName is null ? "." : $" for \"{placementName}\"."));
            _engine.MainLoop.Post(() => rewardedFinished(false));
            return;
        }

        _playing = RewardedVideoOverlay.Open(_engine, VideoSeconds, rewardedFinished);
    }
}
