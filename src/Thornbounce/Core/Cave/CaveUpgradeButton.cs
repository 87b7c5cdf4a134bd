using Thornbounce.Localisation;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Core.Cave;

/// <summary>
/// The cave page's torch upgrade: buys the next of eleven levels with candies and shows its price, or "MAX" once
/// the last is bought. Its children are the level text, the price text and the price's candy icon, in that order.
/// </summary>
public sealed class CaveUpgradeButton : Component
{
    public const string MaxText = "MAX";

    /// <summary>Candies to reach each level, level 0 (the start) included.</summary>
    private static readonly int[] Prices = [0, 50, 100, 200, 300, 500, 750, 1000, 1250, 1500, 1750, 2000];

    /// <summary>The page's torch picture, shown at the new level after a purchase.</summary>
    public CaveHeadsetSet? caveHeadsetSet;

    public int _caveUpgrades;

    public List<Upgrade> _speleoUpgrades = [];

    public Transform? _transform;

    /// <summary>The price of the next level, or 0 at the last.</summary>
    public int NextPrice => _caveUpgrades < CaveLight.MaxLevel ? _speleoUpgrades[_caveUpgrades + 1].Candies : 0;

    /// <summary>Bound to the control: buys the next level when the candies cover it; short of them, nothing happens.</summary>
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

    private GameObject? Child(int index) => index < Transform.ChildCount ? Transform.GetChild(index).GameObject : null;

    /// <summary>One torch level: the candies it costs.</summary>
    public sealed class Upgrade
    {
        public int Candies { get; init; }
    }
}
