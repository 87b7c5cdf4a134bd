using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>A candy counter: its label shows the stored candies when it starts, and is not refreshed afterwards.</summary>
public sealed class CandyCountText : Component
{
    protected override void Start() => GameObject.GetComponent<Label>()?.SetNumber(Engine.Prefs.GetInt(PrefKeys.Candies));
}
