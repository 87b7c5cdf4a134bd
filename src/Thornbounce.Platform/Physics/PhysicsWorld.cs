using System.Numerics;

namespace Thornbounce.Platform.Physics;

// Placeholder: the physics layer replaces this.
public sealed class PhysicsWorld(Engine engine)
{
    public Engine Engine { get; } = engine;

    /// <summary>Colliders (of active objects) that contain a world point; returns how many were added.</summary>
    public int OverlapPoint(Vector2 point, List<Collider> results)
    {
        _ = point;
        _ = results;
        return 0;
    }

    /// <summary>A press at a world point: OnPointerDown on the components of every collider's object there.</summary>
    internal void DispatchPointerDown(Vector2 worldPoint)
    {
        _ = worldPoint;
    }

    internal void Step(float deltaTime)
    {
        _ = deltaTime;
    }
}
