using Thornbounce.Core;
using Thornbounce.Localisation;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Shell;

/// <summary>The candies switch's label: it names what the next press does, switch candies on (STORE2) or off (STORE2D).</summary>
public sealed class RotateCandyActivation : Component
{
    protected override void Start() => AdaptTxtCandiesActivated();

    public void AdaptTxtCandiesActivated()
    {
        var off = Engine.Prefs.GetInt(PrefKeys.CandyActivated) != 0;
        GameObject.GetComponentInChildren<Label>()?.Text = Trads.Text(Engine, off ? "STORE2" : "STORE2D");
    }
}
