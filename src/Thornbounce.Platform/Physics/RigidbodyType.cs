namespace Thornbounce.Platform.Physics;

/// <summary>How a body moves: by the simulation, by its velocity alone, or not at all.</summary>
public enum RigidbodyType
{
    Dynamic,
    Kinematic,
    Static,
}
