using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Physics;

// Placeholder: the physics layer replaces this.
public abstract class Collider : Component
{
}
