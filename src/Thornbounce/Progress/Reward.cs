using System.Collections;
using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>
/// The end-of-run panel's reward popup: 20 candies for a rewarded video, offered only when a video can be shown.
/// While it waits it pulses and throws sparkling stars; after the video, watched or not, it goes.
/// </summary>
public sealed class Reward : Component
{
    public const float MinScale = 0.75f;
    public const float MaxScale = 1f;
    public const float ScaleSpeed = 0.02f;
    public const float WaitTime = 0.02f;

    // A star lives about two seconds and one comes every 0.12 s, so this many are ever out at once.
    private const int StarCount = 18;
    private static readonly WaitForSeconds PulseStep = Wait.Seconds(WaitTime);
    private static readonly WaitForSeconds StarGap = Wait.Seconds(0.12f);

    // Where stars may appear around the popup's middle, in its own units.
    private static readonly Vector2 StarSpread = new(300f, 200f);

    private readonly Stars?[] _stars = new Stars?[StarCount];
    private int _nextStar;
    private bool _paid;
    private Action<bool>? _finished;

    /// <summary>The sparkling stars' picture.</summary>
    public Sprite? starSp;

    /// <summary>Hidden while the popup shows.</summary>
    public GameObject? header;

    /// <summary>The popup's first child, the part that pulses.</summary>
    public Transform? _t;

    public bool _isExpanding = true;

    /// <summary>The video control; it goes blank once the video is over.</summary>
    public GameObject? adButton;

    public int adRewardCount = 20;

    /// <summary>Shows a rewarded video; a video watched to the end pays the candies, once.</summary>
    public void WatchVideo() => VantorSDK.For(Engine).Advertisement.ShowRewardedVideo(null, _finished ??= RewardedFinished);

    protected override void Start()
    {
        if (!VantorSDK.For(Engine).Advertisement.IsRewardedVideoAvailable())
        {
            GameObject.SetActive(false);
            return;
        }

        header?.SetActive(false);
        _t = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        StartCoroutine(Pulse());
        StartCoroutine(Sparkle());
        GameObject.GetComponentInChildren<Button>()?.OnClick.AddListener(WatchVideo);
    }

    private void RewardedFinished(bool watched)
    {
        if (watched && !_paid)
        {
            _paid = true;
            var prefs = Engine.Prefs;
            prefs.AddInt(PrefKeys.Candies, adRewardCount);
            prefs.Flush();
            SaveLoad.UpdateCurrencyCount(Engine);
        }

        adButton?.GetComponent<Image>()?.Color = Color.Clear;
        GameObject.SetActive(false);
    }

    // Grows from 0.75 to 1 and shrinks back, easing in and out, a step every 0.02 s.
    private IEnumerator Pulse()
    {
        while (_t is not null)
        {
            var from = _isExpanding ? MinScale : MaxScale;
            var to = _isExpanding ? MaxScale : MinScale;
            var progress = 0f;
            while (_isExpanding ? _t.LocalScale.X < 0.99f : _t.LocalScale.X > 0.76f)
            {
                progress += ScaleSpeed;
                var t = Math.Clamp(progress, 0f, 1f);
                var s = from + ((to - from) * t * t * (3f - (2f * t)));
                _t.LocalScale = new Vector3(s, s, s);
                yield return PulseStep;
            }

            _isExpanding = !_isExpanding;
        }
    }

    // A star every 0.12 s somewhere around the popup, behind the rest of it; the stars are reused as they die out.
    private IEnumerator Sparkle()
    {
        while (starSp is not null)
        {
            var star = _stars[_nextStar] ??= MakeStar();
            _nextStar = (_nextStar + 1) % StarCount;
            var random = Engine.Random;
            star.Transform.SiblingIndex = 0;
            star.GameObject.RectTransform!.AnchoredPosition = new Vector2(random.Range(-StarSpread.X, StarSpread.X), random.Range(-StarSpread.Y, StarSpread.Y));
            star.Shine();
            yield return StarGap;
        }
    }

    private Stars MakeStar()
    {
        var go = Engine.CreateUiObject("Star", Transform);
        go.RectTransform!.SizeDelta = new Vector2(90f);
        var image = go.AddComponent<Image>();
        image.Sprite = starSp;
        image.RaycastTarget = false;
        return go.AddComponent<Stars>();
    }
}
