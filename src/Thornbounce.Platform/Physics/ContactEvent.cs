using System.Numerics;

namespace Thornbounce.Platform.Physics;

/// <summary>A contact that began during a step, copied out of the solver's callback for delivery after it.</summary>
internal struct ContactEvent
{
    public Collider A;
    public Collider B;
    public bool IsTrigger;

    /// <summary>Points from A towards B.</summary>
    public Vector2 Normal;
    public int PointCount;
    public Vector2 Point0;
    public Vector2 Point1;
    public Vector2 VelocityA;
    public Vector2 VelocityB;
}
