namespace Thornbounce.Platform.Physics;

// Placeholder: the physics layer replaces this.
public sealed class PhysicsWorld(Engine engine)
{
    public Engine Engine { get; } = engine;

    internal void Step(float deltaTime)
    {
    }
}
