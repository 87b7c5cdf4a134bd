using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Core.Cave;

/// <summary>The cave page's picture of the torch: the level bought, at the picture's own size.</summary>
public sealed class CaveHeadsetSet : Component
{
    /// <summary>Kept as the scene gave it; the picture follows the stored level instead.</summary>
    public int _caveUpgrades;

    private Action? _setNativeSize;

    /// <summary>Shows the torch picture of <paramref name="upgrade"/>.</summary>
    public void UpdateHeadSetSprite(int upgrade)
    {
        if (GameObject.GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Sprite = Engine.Assets.GetSprite(CaveLight.HeadsetSprite(upgrade));
        _setNativeSize?.Invoke();
    }

    protected override void Start()
    {
        if (GameObject.GetComponent<Image>() is { } image)
        {
            _setNativeSize = image.SetNativeSize;
        }

        UpdateHeadSetSprite(Engine.Prefs.GetInt(PrefKeys.CaveUpgrades));
    }
}
