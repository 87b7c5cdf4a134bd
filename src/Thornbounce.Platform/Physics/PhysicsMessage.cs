namespace Thornbounce.Platform.Physics;

/// <summary>The messages <see cref="ComponentMessages"/> carries.</summary>
internal enum PhysicsMessage
{
    CollisionEnter,
    TriggerEnter,
    TriggerStay,
    PointerDown,
}
