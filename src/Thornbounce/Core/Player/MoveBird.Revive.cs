using System.Collections;
using System.Numerics;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Tweens;
using Thornbounce.Platform.Ui;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Core.Player;

// The run controller, in part: the revive offer of a dead bird and its return: a rewarded video or a stored
// revive brings the bird back from below the arena, blinking, to hover where a press resumes the run with its
// score.
public sealed partial class MoveBird
{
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

    // The revive's callbacks, made once so that an offer allocates nothing.
    private Action<bool>? _videoFinished;
    private Action? _startReviveIn;
    private Action? _killBlink;
    private Action? _blinkKilled;
    private Func<bool>? _playing;
    private bool _offerOpen;
    private bool _videoWatched;
    private bool _videoRefused;

    // Set by the scene builder: the revive offer and its controls.

    /// <summary>The revive offer popup; it carries the video control.</summary>
    public GameObject? ReviveButton;

    /// <summary>Declines the revive offer.</summary>
    public GameObject? CloseReviveButton;

    /// <summary>Shown with the decline control, about 2 s after the death.</summary>
    public GameObject? panelRevive;

    /// <summary>Spends a stored revive; shown only while the stock has one.</summary>
    public GameObject? buttonStockRevive;

    public Label? reviveStockText;

    /// <summary>The start prompt, shown again when a revived bird waits for the press that resumes the run.</summary>
    public Label? pressToStartText;

    // The revive, as it plays.

    /// <summary>Copy of the stored revive stock, read when the offer shows.</summary>
    public int reviveStock;

    public Routine? reviveButtonCoroutine;

    public Routine? timerReviveCoroutine;

    /// <summary>The blink of a revive's return; killed when play resumes.</summary>
    public Tween tweenBlink;

    /// <summary>The hover after a revive; its loop count picks the hover frame.</summary>
    public Tween tweenMove;

    private void MakeReviveCallbacks()
    {
        _videoFinished = VideoFinished;
        _startReviveIn = () => StartCoroutine(ReviveIn());
        _killBlink = KillBlink;
        _blinkKilled = BlinkKilled;
        _playing = () => State == BirdState.Playing;
    }

    // Every question about the rewarded video goes through here.
    private AdvertisementManager Ads => VantorSDK.For(Engine).Advertisement;

    /// <summary>The revive offer, half a second after the death.</summary>
    public IEnumerator ShowReviveButton()
    {
        yield return OfferDelay;
        var videoAvailable = Ads.IsRewardedVideoAvailable();
        var stock = Engine.Prefs.GetInt(PrefKeys.Revives);
        if (!videoAvailable && stock <= 0)
        {
            Log.Info("No rewarded video available");
            OnDeathEvent();
            yield break;
        }

        reviveStock = stock;
        if (stock > 0)
        {
            reviveStockText?.SetNumber(stock);
        }

        buttonStockRevive?.SetActive(stock > 0);
        if (ReviveButton is { } popup)
        {
            popup.Transform.LocalScale = Vector3.Zero;
            popup.Transform.Find(MoveBird.ReviveVideoName)?.GameObject.GetComponent<Button>()?.Interactable = videoAvailable;
            popup.SetActive(true);
            Engine.Tweens.Scale(popup.Transform, PopupScale, PopupSeconds).SetEase(Ease.OutBack);
        }

        _offerOpen = true;
        timerReviveCoroutine = StartCoroutine(TimerRevive());
        yield return timerReviveCoroutine;
    }

    /// <summary>Brings out the decline control about 2 s after the death.</summary>
    public IEnumerator TimerRevive()
    {
        var left = OfferSeconds;
        while (left >= DeclineShowsBelow)
        {
            yield return null;
            left -= Engine.Time.DeltaTime;
        }

        CloseReviveButton?.SetActive(true);
        panelRevive?.SetActive(true);
    }

    /// <summary>Bound to the offer's video control.</summary>
    public void OnReviveButton()
    {
        if (!TakeOffer())
        {
            return;
        }

        StopCoroutine(reviveButtonCoroutine);
        ReviveButton?.SetActive(false);
        panelRevive?.SetActive(false);
        StartCoroutine(Revive());
    }

    /// <summary>Bound to the offer's stored-revive control.</summary>
    public void OnReviveButtonStock()
    {
        if (!TakeOffer())
        {
            return;
        }

        reviveStock--;
        Engine.Prefs.SetInt(PrefKeys.Revives, reviveStock);
        Close(_startReviveIn!);
    }

    /// <summary>Closes the offer, then runs <paramref name="callback"/>.</summary>
    public void CloseRevivePopup(Action? callback)
    {
        // A popup closed from outside a choice still must not be chosen from while it shrinks.
        _offerOpen = false;
        Close(callback);
    }

    /// <summary>Bound to the decline control: the offer closes and the run ends.</summary>
    public void CloseRevivePopupButton()
    {
        if (TakeOffer())
        {
            Close(OnDeathEvent);
        }
    }

    /// <summary>Plays the revive video and brings the bird back once it was watched.</summary>
    public IEnumerator Revive()
    {
        GameObject.GetComponent<CircleCollider>()?.Enabled = false;
        StopCoroutine(deathOpacityCoroutine);
        _videoWatched = false;
        _videoRefused = false;
        Ads.ShowRewardedVideo(VideoPlacement, _videoFinished!);
        DisarmZones();
        while (!_videoWatched)
        {
            if (_videoRefused)
            {
                yield break;
            }

            yield return null;
        }

        StartCoroutine(ReviveIn());
    }

    /// <summary>The bird comes back from below, blinking, and then hovers waiting for a press.</summary>
    public IEnumerator ReviveIn()
    {
        EndPending = false;
        StopCoroutine(reviveButtonCoroutine);
        StopCoroutine(timerReviveCoroutine);
        StopCoroutine(deathOpacityCoroutine);
        DisarmZones();
        candyOnScreen = false;
        _havePlayedDeathSound = false;
        clickOnBackground = false;
        revived++;

        rb?.Velocity = Vector2.Zero;
        Transform.LocalEulerAngles = right ? Vector3.Zero : new Vector3(0f, 180f, 0f);
        if (sr is not null)
        {
            sr.Sprite = WingsDownFrame;
            sr.SortingOrder = 10;
        }

        if (pressToStartText is { } prompt)
        {
            prompt.GameObject.SetActive(true);
            Engine.Tweens.Fade(prompt, 1f, PopupSeconds);
            StartCoroutine(HidePromptOnceResumed(prompt));
        }

        deathMenu?.SetActive(false);
        ReviveButton?.SetActive(false);
        panelRevive?.SetActive(false);
        yield return ReviveAnimation();
    }

    public IEnumerator ReviveAnimation()
    {
        var tweens = Engine.Tweens;
        rb?.Constraints = RigidbodyConstraints.FreezePosition;
        Transform.Position = ReturnStart;
        tweens.Move(Transform, Vector3.Zero, ReturnSeconds).OnComplete(_killBlink!);
        if (sr is not null)
        {
            tweenBlink = tweens.Fade(sr, 1f, ReturnSeconds).SetLoops(-1, LoopType.Yoyo).OnKill(_blinkKilled!);
        }

        yield return null;
    }

    // The press that resumes the run is taken as its first flap, so nothing else would put the prompt away.
    private IEnumerator HidePromptOnceResumed(Label prompt)
    {
        yield return Wait.Until(_playing!);
        yield return FadeOut(prompt.GameObject);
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
        StopCoroutine(timerReviveCoroutine);
        return true;
    }

    private void Close(Action? then)
    {
        panelRevive?.SetActive(false);
        if (ReviveButton is not { } popup)
        {
            then?.Invoke();
            return;
        }

        Engine.Tweens.Scale(popup.Transform, 0f, PopupSeconds).OnComplete(() =>
        {
            popup.SetActive(false);
            then?.Invoke();
        });
    }

    private void VideoFinished(bool watched)
    {
        // The video may outlive the scene that asked for it.
        if (IsDestroyed)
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
            OnDeathEvent();
        }
    }

    // The return ends with the blink; a bird without a picture has no blink to end.
    private void KillBlink()
    {
        if (tweenBlink.IsActive)
        {
            tweenBlink.Kill();
        }
        else
        {
            BlinkKilled();
        }
    }

    private void BlinkKilled()
    {
        var tweens = Engine.Tweens;
        if (sr is not null)
        {
            tweens.Fade(sr, 1f, 0.1f);
        }

        GameObject.GetComponent<CircleCollider>()?.Enabled = true;
        tweenMove = tweens.LocalMoveY(Transform, HoverHeight, ReturnSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        State = BirdState.Idle;
    }
}
