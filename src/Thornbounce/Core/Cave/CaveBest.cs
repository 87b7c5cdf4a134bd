using Thornbounce.Localisation;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Core.Cave;

/// <summary>The best cave distance in the player's language, on its own label, as it stood when the scene started.</summary>
public sealed class CaveBest : Component
{
    public const string Key = "TXT_BEST_METERS";

    protected override void Start()
    {
        var best = Engine.Prefs.GetInt(PrefKeys.BestScoreCave);
        GameObject.GetComponent<Label>()?.Text = Trads.Of(Engine)?.GetTrad(Key, best) ?? MeterText.Of(best);
    }
}
