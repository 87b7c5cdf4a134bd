using Thornbounce.Core;
using Thornbounce.Localisation;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Shell;

/// <summary>The sound switch's label: it names what the next press does, sound on (STORE3) or off (STORE3D).</summary>
public sealed class RotateSoundActivation : Component
{
    protected override void Start() => AdaptTxtCandiesActivated();

    /// <summary>Named like the candies switch's method, so the settings page refreshes both labels the same way.</summary>
    public void AdaptTxtCandiesActivated()
    {
        var muted = Engine.Prefs.GetInt(PrefKeys.Mute) != 0;
        GameObject.GetComponentInChildren<Label>()?.Text = Trads.Text(Engine, muted ? "STORE3" : "STORE3D");
    }
}
