using System.Collections;
using System.Numerics;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Tweens;
using Thornbounce.Platform.Ui;
using Thornbounce.Services;

namespace Thornbounce.Core.Player;

/// <summary>
/// The revive offer of a dead bird and its return: a rewarded video or a stored revive brings the bird back from
/// below the arena, blinking, to hover where a press resumes the run with its score.
/// </summary>
internal sealed class BirdRevive
{
    public const string StockKey = "revives";
    public const string VideoPlacement = "revive";

    /// <summary>The revive popup's size on screen, as a share of its laid-out size.</summary>
    public const float PopupScale = 0.9f;
    private const float PopupSeconds = 0.3f;
    private const float OfferSeconds = 3.5f;
    private const float DeclineShowsBelow = 2f;
    private const float ReturnSeconds = 1f;
    private const float HoverHeight = 0.5f;
    private static readonly Vector3 ReturnStart = new(0f, -5f, 0f);
    private static readonly WaitForSeconds OfferDelay = Wait.Seconds(0.5f);

    private readonly MoveBird _bird;
    private readonly Action<bool> _videoFinished;
    private readonly Action _startReviveIn;
    private readonly Action _killBlink;
    private readonly Action _blinkKilled;
    private readonly Func<bool> _playing;
    private bool _offerOpen;
    private bool _videoWatched;
    private bool _videoRefused;

    public BirdRevive(MoveBird bird)
    {
        _bird = bird;
        _videoFinished = VideoFinished;
        _startReviveIn = () => _bird.StartCoroutine(_bird.ReviveIn());
        _killBlink = KillBlink;
        _blinkKilled = BlinkKilled;
        _playing = () => _bird.State == BirdState.Playing;
    }

    // Every question about the rewarded video goes through here.
    private AdvertisementManager Ads => VantorSDK.For(_bird.Engine).Advertisement;

    public IEnumerator ShowReviveButton()
    {
        yield return OfferDelay;
        var videoAvailable = Ads.IsRewardedVideoAvailable();
        var stock = _bird.Engine.Prefs.GetInt(StockKey);
        if (!videoAvailable && stock <= 0)
        {
            Log.Info("No rewarded video available");
            _bird.OnDeathEvent();
            yield break;
        }

        _bird.reviveStock = stock;
        if (stock > 0)
        {
            _bird.reviveStockText?.SetNumber(stock);
        }

        _bird.buttonStockRevive?.SetActive(stock > 0);
        if (_bird.ReviveButton is { } popup)
        {
            popup.Transform.LocalScale = Vector3.Zero;
            popup.Transform.Find(MoveBird.ReviveVideoName)?.GameObject.GetComponent<Button>()?.Interactable = videoAvailable;
            popup.SetActive(true);
            _bird.Engine.Tweens.Scale(popup.Transform, PopupScale, PopupSeconds).SetEase(Ease.OutBack);
        }

        _offerOpen = true;
        _bird.timerReviveCoroutine = _bird.StartCoroutine(_bird.TimerRevive());
        yield return _bird.timerReviveCoroutine;
    }

    public IEnumerator TimerRevive()
    {
        var left = OfferSeconds;
        while (left >= DeclineShowsBelow)
        {
            yield return null;
            left -= _bird.Engine.Time.DeltaTime;
        }

        _bird.CloseReviveButton?.SetActive(true);
        _bird.panelRevive?.SetActive(true);
    }

    public void OnReviveButton()
    {
        if (!TakeOffer())
        {
            return;
        }

        _bird.StopCoroutine(_bird.reviveButtonCoroutine);
        _bird.ReviveButton?.SetActive(false);
        _bird.panelRevive?.SetActive(false);
        _bird.StartCoroutine(_bird.Revive());
    }

    public void OnReviveButtonStock()
    {
        if (!TakeOffer())
        {
            return;
        }

        _bird.reviveStock--;
        _bird.Engine.Prefs.SetInt(StockKey, _bird.reviveStock);
        Close(_startReviveIn);
    }

    public void CloseRevivePopup(Action? callback)
    {
        // A popup closed from outside a choice still must not be chosen from while it shrinks.
        _offerOpen = false;
        Close(callback);
    }

    public void CloseRevivePopupButton()
    {
        if (TakeOffer())
        {
            Close(_bird.OnDeathEvent);
        }
    }

    public IEnumerator Revive()
    {
        _bird.GameObject.GetComponent<CircleCollider>()?.Enabled = false;
        _bird.StopCoroutine(_bird.deathOpacityCoroutine);
        _videoWatched = false;
        _videoRefused = false;
        Ads.ShowRewardedVideo(VideoPlacement, _videoFinished);
        _bird.DisarmZones();
        while (!_videoWatched)
        {
            if (_videoRefused)
            {
                yield break;
            }

            yield return null;
        }

        _bird.StartCoroutine(_bird.ReviveIn());
    }

    public IEnumerator ReviveIn()
    {
        var bird = _bird;
        bird.StopCoroutine(bird.reviveButtonCoroutine);
        bird.StopCoroutine(bird.timerReviveCoroutine);
        bird.StopCoroutine(bird.deathOpacityCoroutine);
        bird.DisarmZones();
        bird.candyOnScreen = false;
        bird._havePlayedDeathSound = false;
        bird.clickOnBackground = false;
        bird.revived++;

        bird.rb?.Velocity = Vector2.Zero;
        bird.Transform.LocalEulerAngles = bird.right ? Vector3.Zero : new Vector3(0f, 180f, 0f);
        if (bird.sr is { } sr)
        {
            sr.Sprite = bird.WingsDownFrame;
            sr.SortingOrder = 10;
        }

        if (bird.pressToStartText is { } prompt)
        {
            prompt.GameObject.SetActive(true);
            bird.Engine.Tweens.Fade(prompt, 1f, PopupSeconds);
            bird.StartCoroutine(HidePromptOnceResumed(prompt));
        }

        bird.deathMenu?.SetActive(false);
        bird.ReviveButton?.SetActive(false);
        bird.panelRevive?.SetActive(false);
        yield return ReviveAnimation();
    }

    public IEnumerator ReviveAnimation()
    {
        var bird = _bird;
        var tweens = bird.Engine.Tweens;
        bird.rb?.Constraints = RigidbodyConstraints.FreezePosition;
        bird.Transform.Position = ReturnStart;
        tweens.Move(bird.Transform, Vector3.Zero, ReturnSeconds).OnComplete(_killBlink);
        if (bird.sr is { } sr)
        {
            bird.tweenBlink = tweens.Fade(sr, 1f, ReturnSeconds).SetLoops(-1, LoopType.Yoyo).OnKill(_blinkKilled);
        }

        yield return null;
    }

    // The press that resumes the run is taken as its first flap, so nothing else would put the prompt away.
    private IEnumerator HidePromptOnceResumed(Label prompt)
    {
        yield return Wait.Until(_playing);
        yield return _bird.FadeOut(prompt.GameObject);
    }

    // One choice per offer: a second press while the popup shrinks would spend a second revive.
    private bool TakeOffer()
    {
        if (!_offerOpen)
        {
            return false;
        }

        _offerOpen = false;

        // Once chosen, the decline control must not come out late and end a run that is coming back.
        _bird.StopCoroutine(_bird.timerReviveCoroutine);
        return true;
    }

    private void Close(Action? then)
    {
        _bird.panelRevive?.SetActive(false);
        if (_bird.ReviveButton is not { } popup)
        {
            then?.Invoke();
            return;
        }

        _bird.Engine.Tweens.Scale(popup.Transform, 0f, PopupSeconds).OnComplete(() =>
        {
            popup.SetActive(false);
            then?.Invoke();
        });
    }

    private void VideoFinished(bool watched)
    {
        // The video may outlive the scene that asked for it.
        if (_bird.IsDestroyed)
        {
            return;
        }

        if (watched)
        {
            Log.Info("Ad watched successfully!");
            _videoWatched = true;
        }
        else
        {
            Log.Info("Ad was not watched.");
            _videoRefused = true;
            _bird.OnDeathEvent();
        }
    }

    // The return ends with the blink; a bird without a picture has no blink to end.
    private void KillBlink()
    {
        if (_bird.tweenBlink.IsActive)
        {
            _bird.tweenBlink.Kill();
        }
        else
        {
            BlinkKilled();
        }
    }

    private void BlinkKilled()
    {
        var bird = _bird;
        var tweens = bird.Engine.Tweens;
        if (bird.sr is { } sr)
        {
            tweens.Fade(sr, 1f, 0.1f);
        }

        bird.GameObject.GetComponent<CircleCollider>()?.Enabled = true;
        bird.tweenMove = tweens.LocalMoveY(bird.Transform, HoverHeight, ReturnSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        bird.State = BirdState.Idle;
    }
}
