using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Tests.Tweens;

/// <summary>The smallest colour target: a component with a tint, as sprites and images have.</summary>
public sealed class TintedSprite : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
