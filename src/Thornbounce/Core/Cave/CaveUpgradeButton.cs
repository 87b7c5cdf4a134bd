using System.Collections;
using Thornbounce.Localisation;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Core.Cave;

/// <summary>
/// The cave page's torch upgrade: buys the next of eleven levels with candies and shows its price, or "MAX" once
/// the last is bought. Its children are the level text, the price text and the price's candy icon, in that order.
/// Short of candies it blinks red with the refusal sound, as the shop's tiles do.
/// </summary>
public sealed class CaveUpgradeButton : Component
{
    public const string MaxText = "MAX";

    /// <summary>Candies to reach each level, level 0 (the start) included.</summary>
    private static readonly int[] Prices = [0, 50, 100, 200, 300, 500, 750, 1000, 1250, 1500, 1750, 2000];

    private static readonly Color Refused = new(1f, 0f, 0f, 1f);
    private static readonly WaitForSeconds BlinkTime = Wait.Seconds(0.5f);

    /// <summary>The page's torch picture, shown at the new level after a purchase.</summary>
    public CaveHeadsetSet? caveHeadsetSet;

    /// <summary>The refusal sound and what plays it.</summary>
    public AudioClip? error;

    public AudioSource? _audioSource;

    private Image? _blinking;
    private Color _blinkingColor;

    public int _caveUpgrades;

    public List<Upgrade> _speleoUpgrades = [];

    public Transform? _transform;

    /// <summary>The price of the next level, or 0 at the last.</summary>
    public int NextPrice => _caveUpgrades < CaveLight.MaxLevel ? _speleoUpgrades[_caveUpgrades + 1].Candies : 0;

    /// <summary>Bound to the control: buys the next level when the candies cover it; short of them, it blinks its refusal.</summary>
    public void ClickUpgrade()
    {
        if (_caveUpgrades >= CaveLight.MaxLevel)
        {
            UpgradeSetNewText();
            return;
        }

        // Paid and raised in one frame and written at once, so the disk has both or neither.
        var prefs = Engine.Prefs;
        if (!prefs.TrySpend(PrefKeys.Candies, NextPrice))
        {
            if (_blinking is null)
            {
                StartCoroutine(ErrorBlink());
            }

            return;
        }

        _caveUpgrades++;
        prefs.SetInt(PrefKeys.CaveUpgrades, _caveUpgrades);
        prefs.Flush();
        caveHeadsetSet?.UpdateHeadSetSprite(_caveUpgrades);
        UpgradeSetNewText();
    }

    /// <summary>The price of the next level, or "MAX" in the control's middle with the price line gone.</summary>
    public void UpgradeSetNewText()
    {
        var own = _transform ?? Transform;
        if (_caveUpgrades >= CaveLight.MaxLevel)
        {
            if (Child(0) is { } title)
            {
                // The level line stops following its text key, or the next frame would write the key's text back.
                title.GetComponent<TextApplyTrad>()?.Enabled = false;
                title.Transform.Position = own.Position;
                title.GetComponent<Label>()?.Text = MaxText;
            }

            Child(1)?.GetComponent<Label>()?.Text = string.Empty;
            Engine.Destroy(Child(2)?.GetComponent<Image>());
            return;
        }

        Child(1)?.GetComponent<Label>()?.SetNumber(NextPrice);
    }

    protected override void Start()
    {
        _transform = Transform;
        _speleoUpgrades = Prices.Select(static p => new Upgrade { Candies = p }).ToList();
        _caveUpgrades = Math.Clamp(Engine.Prefs.GetInt(PrefKeys.CaveUpgrades), 0, CaveLight.MaxLevel);
        UpgradeSetNewText();
    }

    // A page closed mid-blink stops the routine: the control must not stay red.
    protected override void OnDisable()
    {
        _blinking?.Color = _blinkingColor;
        _blinking = null;
    }

    private IEnumerator ErrorBlink()
    {
        var image = GameObject.GetComponent<Image>();
        if (image is null)
        {
            yield break;
        }

        (_blinking, _blinkingColor) = (image, image.Color);
        image.Color = Refused;
        _audioSource?.PlayOneShot(error, 1f);
        yield return BlinkTime;
        image.Color = _blinkingColor;
        _blinking = null;
    }

    private GameObject? Child(int index) => index < Transform.ChildCount ? Transform.GetChild(index).GameObject : null;

    /// <summary>One torch level: the candies it costs.</summary>
    public sealed class Upgrade
    {
        public int Candies { get; init; }
    }
}
