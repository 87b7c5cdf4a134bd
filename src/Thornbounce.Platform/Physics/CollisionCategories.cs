namespace Thornbounce.Platform.Physics;

/// <summary>
/// The categories a collider is in and the ones it touches (<see cref="Collider.Categories"/>,
/// <see cref="Collider.CollidesWith"/>): two colliders pair only when each touches a category of the other. A
/// collider that touches <see cref="None"/> is a shape for presses only, and never costs the solver a contact.
/// </summary>
[Flags]
public enum CollisionCategories
{
    None = 0,

    /// <summary>Where every collider is unless told otherwise.</summary>
    Default = 1,
    Category2 = 1 << 1,
    Category3 = 1 << 2,
    Category4 = 1 << 3,

    /// <summary>Every category: what a collider touches unless told otherwise.</summary>
    All = int.MaxValue,
}
