using System.Collections;
using System.Globalization;
using System.Numerics;
using Thornbounce.Localisation;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Tweens;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>
/// The prize wheel of the page "WheelPage", on its wheel image: spun at most once every 12 hours of the network
/// clock, it turns three times and more, ticks past each sector edge, and pays the sector under the pointer in
/// candies or, on sector 0 while any remain, the next wheel bird. Between spins it counts down in "Compteur";
/// without a time of day it shows the no-network panel and stays dim.
/// </summary>
public sealed class RotateWheel : Component
{
    /// <summary>Seconds between two spins: 12 hours.</summary>
    public const int SpinInterval = 43200;

    public const float SpinSeconds = 4.1f;
    public const string CounterName = "Compteur";
    public const string WheelObjectName = "wheel";
    public const string PrizeFolder = "Sprites/Wheel/prize/";

    private static readonly Color Dim = new(1f, 1f, 1f, 0.5f);
    private static readonly WaitForSeconds CountdownStep = Wait.Seconds(0.3f);
    private const double CursorStep = 0.02f;
    private const double ClockCopyStep = 1f;

    // As a timed wait counts: a step is due once its time is reached, rounding aside.
    private const double StepSlack = 1e-9;

    private SaveLoad? _saveLoad;
    private Image? _wheelImage;
    private Routine? _countdown;
    private float _tickEndsAt;

    // When each copy of the clock next takes the clock's time: the page's own, and one more from each spin.
    private readonly List<double> _clockCopiesAt = [];

    // The candy prizes' pictures, by the candies they show.
    private readonly Dictionary<int, string> _candyPrizes = [];

    // The spin under way: asked for at a frame, turning from the next, then its prize growing in; and the light rays
    // turning once a spin has shown its prize.
    private int _turnAskedAt = -1;
    private bool _turning;
    private bool _growing;
    private bool _raysTurning;
    private float _turnStart;
    private float _turnSweep;
    private float _turnTarget;
    private float _turnElapsed;
    private string _turnPrize = string.Empty;

    // Where the last spin comes to rest: a page closed mid-turn opens again with the wheel there.
    private float _restAngle;

    /// <summary>The prize picture shown after a spin.</summary>
    public Image? prizeObj;

    /// <summary>The glow behind the prize, and the rays that turn in it.</summary>
    public GameObject? ray;

    public GameObject? lightRay;

    /// <summary>The pointer, flicked by each sector edge that passes it.</summary>
    public Image? cursor;

    /// <summary>Shown when there is no time of day to measure the 12 hours by.</summary>
    public GameObject? noWifiPanel;

    /// <summary>The control shown with the prize; it puts the prize away.</summary>
    public GameObject? button;

    /// <summary>The spin control's group: it dims with the wheel, so a control that cannot spin does not look as if it could.</summary>
    public CanvasGroup? spinGroup;

    /// <summary>The wheel with its bird sector, and without it.</summary>
    public Sprite? wheel;

    public Sprite? wheelBis;

    /// <summary>The spin's progress, 0 to 1, for the share of its time gone; it must map 0 to 0 and 1 to 1.</summary>
    public Func<float, float> curve = static t => Easing.Evaluate(Ease.OutCubic, t);

    public AudioSource? audioSource;

    public AudioClip? tick;

    public AudioClip? startRotateSnd;

    public AudioClip? prizeSnd;

    public int[] _prize = [.. WheelPrizes.Candies];

    public float _anglePerItem = WheelPrizes.AnglePerItem;

    // When the knocked pointer next swings a step home; infinity while it is at rest.
    private double _cursorStepAt = double.PositiveInfinity;

    /// <summary>Copy of the network clock, refreshed every second; 64 bits, as the seconds pass 2038.</summary>
    public long _currentTime;

    public bool _hasInternet = true;

    /// <summary>The second of the next spin: the stored one, or, after a spin on this page, the exact one.</summary>
    public long _nextWheel;

    public bool _spinning;

    /// <summary>A spin has started on this page since it was created.</summary>
    public bool _stoppedSpinning;

    /// <summary>Copy of "birdWheel": wheel birds won, and the order of the next one.</summary>
    public int _wheelWon;

    public bool _canRotate = true;

    /// <summary>Letters of the countdown: hh:mm:ss.</summary>
    public const int RemainingLength = 8;

    /// <summary>
    /// Writes the countdown as it shows, hh:mm:ss, into <see cref="RemainingLength"/> letters; past 12 hours it shows
    /// 12:00:00, as no spin puts it further.
    /// </summary>
    public static void FormatRemaining(long remaining, Span<char> letters)
    {
        var shown = (int)Math.Clamp(remaining, 0L, SpinInterval);
        TwoDigits(shown / 3600, letters);
        letters[2] = ':';
        TwoDigits(shown % 3600 / 60, letters[3..]);
        letters[5] = ':';
        TwoDigits(shown % 60, letters[6..]);
    }

    private static void TwoDigits(int value, Span<char> letters)
    {
        letters[0] = (char)('0' + (value / 10));
        letters[1] = (char)('0' + (value % 10));
    }

    /// <summary>The spin control's action.</summary>
    public void StartSpin()
    {
        // Offline there is no clock to hold the 12 hours to: a spin now would be paid against seconds counted
        // from the scene's start, and a later answer would find the next one due at once.
        if (_spinning || !_hasInternet || _currentTime < _nextWheel)
        {
            return;
        }

        CopyClock();

        // Stored as far as 32 bits reach: past 2038 the sum would wrap and hand out spin after spin.
        _nextWheel = _currentTime + SpinInterval;
        Engine.Prefs.SetInt(PrefKeys.NextWheel, (int)Math.Min(_nextWheel, int.MaxValue));

        // Nine draws for eight sectors: 8 lands on sector 0 again, so sector 0 comes up twice as often.
        var a = Engine.Random.Range(0, 9);
        var target = (_anglePerItem * a) + 1080f + (_anglePerItem / 2f);

        // Paid with the 12 hours, at the press, in one write: the turning only shows the prize, so leaving mid-turn
        // or a kill keeps both or neither.
        _restAngle = WheelPrizes.Normalised(target);
        var prize = Award(_restAngle);
        Engine.Prefs.Flush();
        audioSource?.PlayOneShot(startRotateSnd, 1f);
        (_turnAskedAt, _turnTarget, _turnPrize) = (Engine.Time.FrameCount, target, prize);
    }

    /// <summary>The prize control's action: the prize goes away.</summary>
    public void Reset()
    {
        _canRotate = false;
        ray?.SetActive(false);
        SetScale(lightRay, 0f);
        SetScale(prizeObj?.GameObject, 0f);
        SetScale(ray, 0f);
        button?.SetActive(false);
    }

    /// <summary>Starts the countdown to the next spin.</summary>
    public void ShowTime()
    {
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown());
    }

    protected override void Awake()
    {
        _saveLoad = Engine.Find(ObjectNames.Game)?.GetComponent<SaveLoad>();
        _wheelImage = GameObject.GetComponent<Image>();
        _hasInternet = _saveLoad?.hasInternet ?? false;
        noWifiPanel?.SetActive(!_hasInternet);
    }

    protected override void OnEnable()
    {
        if (_spinning)
        {
            SetZ(Transform, _restAngle);
        }

        var prefs = Engine.Prefs;
        _nextWheel = prefs.GetInt(PrefKeys.NextWheel);
        _currentTime = _saveLoad?._currentTime ?? 0;
        _clockCopiesAt.Clear();
        (_turnAskedAt, _turning, _growing, _raysTurning) = (-1, false, false, false);
        CopyClock();
        StartCoroutine(PageSteps());
        _spinning = false;
        _anglePerItem = WheelPrizes.AnglePerItem;
        _wheelWon = prefs.GetInt(PrefKeys.BirdWheel);
        _wheelImage?.Sprite = _wheelWon < WheelPrizes.LastBirdOrder ? wheel : wheelBis;
        _canRotate = prefs.GetInt(PrefKeys.NextWheel) < _currentTime;
        _cursorStepAt = double.PositiveInfinity;
        if (cursor is not null)
        {
            StartCoroutine(Cursor(cursor.Transform));
        }

        SetScale(prizeObj?.GameObject, 0f);
        SetScale(ray, 0f);
        SetScale(button, 0f);
        if (!_canRotate && _hasInternet)
        {
            ShowTime();
        }
    }

    protected override void Update()
    {
        if (!_hasInternet)
        {
            SetDim(Dim);
            return;
        }

        if (!_canRotate || !_spinning)
        {
            return;
        }

        // The first four degrees past each sector edge: a tick, and the pointer flicks.
        if ((int)WheelPrizes.Normalised(Transform.LocalEulerAngles.Z) % (int)_anglePerItem <= 3)
        {
            PlayTick();
            KnockPointer();
        }
    }

    // One tick at a time, however fast the edges pass.
    private void PlayTick()
    {
        var now = Engine.Time.Time;
        if (tick is null || now < _tickEndsAt)
        {
            return;
        }

        _tickEndsAt = now + tick.Duration;
        audioSource?.PlayOneShot(tick, 0.1f);
    }

    // A copy of the clock takes its time at once, then every second, as long as the page is open.
    private void CopyClock()
    {
        _currentTime = _saveLoad?._currentTime ?? _currentTime;
        _clockCopiesAt.Add(Engine.Time.TimeAsDouble + ClockCopyStep);
    }

    // One routine for the page's life, at each frame's routine time: the clock's copies, the light rays, the spin.
    // They step in the order their own routines once did: the rays' turning was always older than a spin under way.
    private IEnumerator PageSteps()
    {
        while (true)
        {
            yield return null;
            var now = Engine.Time.TimeAsDouble;
            for (var i = 0; i < _clockCopiesAt.Count; i++)
            {
                if (now >= _clockCopiesAt[i] - StepSlack)
                {
                    _currentTime = _saveLoad?._currentTime ?? _currentTime;
                    _clockCopiesAt[i] = now + ClockCopyStep;
                }
            }

            if (_raysTurning)
            {
                TurnLightRay();
            }

            StepSpin();
        }
    }

    // The wheel turns from the frame after the press for SpinSeconds, then shows its prize, which grows in.
    private void StepSpin()
    {
        if (_turnAskedAt >= 0 && Engine.Time.FrameCount > _turnAskedAt)
        {
            _turnAskedAt = -1;
            _spinning = true;
            _stoppedSpinning = true;
            _turnStart = WheelPrizes.Normalised(Transform.LocalEulerAngles.Z);
            _turnSweep = _turnTarget - _turnStart;
            _turnElapsed = 0f;
            _turning = true;
        }
        else if (_turning)
        {
            _turnElapsed += Engine.Time.DeltaTime;
        }
        else
        {
            if (_growing)
            {
                Grow();
            }

            return;
        }

        if (_turnElapsed < SpinSeconds)
        {
            SetZ(Transform, _turnStart + (_turnSweep * curve(_turnElapsed / SpinSeconds)));
            return;
        }

        _turning = false;
        SetZ(Transform, WheelPrizes.Normalised(_turnTarget));
        ray?.SetActive(true);
        _raysTurning = true;
        TurnLightRay();

        // The prize only shows once the wheel has stopped on it.
        prizeObj?.Sprite = Engine.Assets.GetSprite(_turnPrize);
        prizeObj?.SetNativeSize();
        SaveLoad.UpdateCurrencyCount(Engine);

        button?.SetActive(true);
        audioSource?.PlayOneShot(prizeSnd, 1f);
        _growing = true;
        Grow();
    }

    private void Grow()
    {
        if (ray is null || ray.Transform.LocalScale.X >= 1f)
        {
            _growing = false;
            _spinning = false;
            return;
        }

        var grow = new Vector3(2f * Engine.Time.DeltaTime);
        Grow(prizeObj?.GameObject, grow);
        Grow(ray, grow);
        Grow(lightRay, grow);
        Grow(button, grow);
    }

    // Gives the prize of the sector at that angle and returns the sprite that shows it.
    private string Award(float angle)
    {
        var prefs = Engine.Prefs;
        var degrees = (int)angle;
        if (_wheelWon > WheelPrizes.LastBirdOrder || degrees < 0 || degrees > 44)
        {
            var candies = _prize[WheelPrizes.SectorAt(angle)];
            prefs.AddInt(PrefKeys.Candies, candies);
            if (!_candyPrizes.TryGetValue(candies, out var picture))
            {
                picture = PrizeFolder + candies.ToString(CultureInfo.InvariantCulture) + "c";
                _candyPrizes[candies] = picture;
            }

            return picture;
        }

        var bird = Engine.Find("WheelPage")?.GetComponent<BirdList>()?.GetWheelBird(_wheelWon) ?? "pink";
        _wheelWon++;
        prefs.SetInt(PrefKeys.BirdWheel, _wheelWon);
        return "Sprites/Birds/test/" + bird + "/tuto/0";
    }

    private void TurnLightRay()
    {
        if (lightRay is not null)
        {
            SetZ(lightRay.Transform, lightRay.Transform.LocalEulerAngles.Z + (36f * Engine.Time.DeltaTime));
        }
    }

    // The edge knocks the pointer back; it swings home from there.
    private void KnockPointer()
    {
        if (cursor is not null)
        {
            SetZ(cursor.Transform, -60f);
            _cursorStepAt = Engine.Time.TimeAsDouble + CursorStep;
        }
    }

    // One routine for the page's life: a knocked pointer swings home by 8 degrees every 0.02 s, then rests.
    private IEnumerator Cursor(Transform pointer)
    {
        while (true)
        {
            yield return null;
            var now = Engine.Time.TimeAsDouble;
            if (now < _cursorStepAt - StepSlack)
            {
                continue;
            }

            var previous = Signed(pointer.LocalEulerAngles.Z);
            SetZ(pointer, previous >= 0f ? 0f : previous + 8f);
            _cursorStepAt = previous >= 0f ? double.PositiveInfinity : now + CursorStep;
        }
    }

    private IEnumerator Countdown()
    {
        SetDim(Dim);
        var remaining = Engine.Prefs.GetInt(PrefKeys.NextWheel) - _currentTime;
        var counter = Engine.Find(CounterName);
        var label = counter?.GetComponent<Label>();
        var shown = long.MinValue;
        while (remaining > 0)
        {
            remaining = Engine.Prefs.GetInt(PrefKeys.NextWheel) - _currentTime;
            SetScale(counter, 1f);

            // The clock moves by whole seconds: a new text only when it has.
            if (remaining != shown)
            {
                if (label is not null)
                {
                    ShowRemaining(label, remaining);
                }

                shown = remaining;
            }

            yield return CountdownStep;
        }

        SetDim(Color.White);
        SetScale(counter, 1f);
        label?.Text = string.Empty;
        _canRotate = true;
    }

    // The title, a line break and the countdown, written into the label's own letters: a second of the countdown
    // makes no garbage.
    private void ShowRemaining(Label label, long remaining)
    {
        var title = Trads.Of(Engine)?.GetTrad("TIME_WHEEL", -1) ?? string.Empty;
        var length = title.Length + 1 + RemainingLength;
        var letters = length <= 256 ? stackalloc char[length] : new char[length];
        title.CopyTo(letters);
        letters[title.Length] = '\n';
        FormatRemaining(remaining, letters[(title.Length + 1)..]);
        label.SetChars(letters);
    }

    private void SetDim(Color color)
    {
        Engine.Find(WheelObjectName)?.GetComponent<Image>()?.Color = color;
        cursor?.Color = color;
        spinGroup?.Alpha = color.A;
    }

    private static float Signed(float degrees)
    {
        var angle = WheelPrizes.Normalised(degrees);
        return angle > 180f ? angle - 360f : angle;
    }

    private static void SetZ(Transform transform, float degrees) =>
        transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = degrees };

    private static void SetScale(GameObject? target, float scale) => target?.Transform.LocalScale = new Vector3(scale);

    private static void Grow(GameObject? target, Vector3 by) => target?.Transform.LocalScale += by;
}
