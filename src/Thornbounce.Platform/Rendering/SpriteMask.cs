using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Rendering;

/// <summary>
/// A shape that hides or reveals the sprites set to interact with masks. Its sprite's alpha is the mask:
/// a renderer may cut at <see cref="AlphaCutoff"/> or use the alpha as a soft edge (the cave's light does).
/// </summary>
public sealed class SpriteMask : Component
{
    private Sprite? _sprite;
    private float _alphaCutoff = 0.2f;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Looks.Set(this, ref _sprite, value);
    }

    /// <summary>Alpha below which the mask counts as empty for renderers that cut hard.</summary>
    public float AlphaCutoff
    {
        get => _alphaCutoff;
        set => Looks.Set(this, ref _alphaCutoff, value);
    }
}
