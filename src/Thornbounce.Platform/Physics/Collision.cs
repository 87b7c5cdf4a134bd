namespace Thornbounce.Platform.Physics;

// Placeholder: the physics layer replaces this.
public sealed class Collision
{
}
