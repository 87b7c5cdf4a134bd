using Thornbounce.Core;
using Thornbounce.Core.Pickups;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Shell;

/// <summary>The sound switch's label: it names what the next press does, sound on (STORE3) or off (STORE3D).</summary>
public sealed class RotateSoundActivation : Component
{
    protected override void Start() => AdaptTxtCandiesActivated();

    /// <summary>Named as the candies switch's twin, which it was copied from.</summary>
    public void AdaptTxtCandiesActivated()
    {
        var muted = Engine.Prefs.GetInt(GenerateMoney.MuteKey) != 0;
        GameObject.GetComponentInChildren<Label>()?.Text = Trads.Text(Engine, muted ? "STORE3" : "STORE3D");
    }
}
