using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>A candy counter: its label shows the stored candies each time it shows, and again when told of a change.</summary>
public sealed class CandyCountText : Component
{
    /// <summary>Shows the stored candies now: after a purchase spent some while the counter is on screen.</summary>
    public void Refresh() => GameObject.GetComponent<Label>()?.SetNumber(Engine.Prefs.GetInt(PrefKeys.Candies));

    protected override void OnEnable() => Refresh();
}
