using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Shared;

namespace Thornbounce.Core.Cave;

/// <summary>
/// Sits on the cave's light mask: when the scene starts, the light takes the size of the torch level bought (each
/// level 10 % wider and 30 % taller than the first) and the bird's torch its picture.
/// </summary>
public sealed class MaskController : Component
{
    public int _caveUpgrades;

    /// <summary>The light's scale at a torch level.</summary>
    public static Vector3 ScaleAt(int level) => new(1f + (0.1f * level), 1f + (0.3f * level), 1f);

    protected override void Start()
    {
        _caveUpgrades = Engine.Prefs.GetInt(PrefKeys.CaveUpgrades);
        Transform.LocalScale = ScaleAt(_caveUpgrades);
        Engine.Find(CaveLight.HeadsetName)?.GetComponent<SpriteRenderer>()?.Sprite = Engine.Assets.GetSprite(CaveLight.HeadsetSprite(_caveUpgrades));
    }
}
