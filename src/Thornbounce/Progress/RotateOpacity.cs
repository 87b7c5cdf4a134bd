using System.Collections;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>
/// Blinks the menu's wheel logo while a spin is available. It asks for the time itself, the way the clock on
/// "Game" does (same address, same fallback to the system's clock); without an answer it never blinks.
/// </summary>
public sealed class RotateOpacity : Component
{
    private const float BlinkStep = 0.03f;
    private static readonly WaitForSeconds BlinkWait = Wait.Seconds(0.01f);

    public Routine? _coroutine;

    /// <summary>The time its own request answered; 0 until then, and after a failure.</summary>
    public long _currentTime;

    public Image? _logo;

    public int _nextWheel;

    protected override void Start()
    {
        _nextWheel = Engine.Prefs.GetInt(PrefKeys.NextWheel);
        _logo = GameObject.GetComponent<Image>();
        StartCoroutine(AskTime());
    }

    // A page that hides the menu stops the blink with the logo; it picks up again when the logo comes back.
    protected override void OnEnable()
    {
        if (_currentTime > 0 && _nextWheel < _currentTime)
        {
            _coroutine = StartCoroutine(Blink());
        }
    }

    protected override void Update()
    {
        _nextWheel = Engine.Prefs.GetInt(PrefKeys.NextWheel);
        if (_currentTime < _nextWheel)
        {
            _logo?.Color = Color.White;
            if (_coroutine is not null)
            {
                StopCoroutine(_coroutine);
                _coroutine = null;
            }
        }
    }

    private IEnumerator AskTime()
    {
        var clock = Engine.Find(ObjectNames.Game)?.GetComponent<SaveLoad>();
        if (clock is null)
        {
            yield break;
        }

        var query = TimeQuery.Send(Engine, clock.TimeUrl, clock.TimeRequestTimeout, clock.SystemClock);
        if (!query.Done)
        {
            yield return Wait.Until(() => query.Done);
        }

        if (!query.Succeeded)
        {
            _currentTime = 0;
            yield break;
        }

        if (_nextWheel < query.Seconds)
        {
            _currentTime = query.Seconds;
            _coroutine = StartCoroutine(Blink());
        }
    }

    private IEnumerator Blink()
    {
        while (_logo is not null)
        {
            while (_logo.Color.A < 1f)
            {
                _logo.Color = _logo.Color.WithAlpha(_logo.Color.A + BlinkStep);
                yield return BlinkWait;
            }

            while (_logo.Color.A > 0f)
            {
                _logo.Color = _logo.Color.WithAlpha(_logo.Color.A - BlinkStep);
                yield return BlinkWait;
            }
        }
    }
}
