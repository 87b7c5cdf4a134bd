using System.Numerics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Physics;

/// <summary>
/// What a component hears in OnCollisionEnter, seen from its own side: the other collider, ours, where
/// they touch and how fast they met. The engine reuses one instance for every call, so keep the values,
/// not the object.
/// </summary>
public sealed class Collision
{
    private ContactPoint _contact0;
    private ContactPoint _contact1;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>Our own collider in this contact.</summary>
    public Collider OtherCollider { get; private set; } = null!;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The body the other collider belongs to; null for a collider without one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other body's velocity minus ours, as they met.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Points from the other collider towards ours.</summary>
    public Vector2 Normal { get; private set; }

    /// <summary>How many points the shapes touch at (1 or 2).</summary>
    public int ContactCount { get; private set; }

    /// <summary>One of the <see cref="ContactCount"/> touching points, in world space.</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return index == 0 ? _contact0 : _contact1;
    }

    internal void Set(Collider other, Collider ours, Vector2 normal, Vector2 relativeVelocity, int count, Vector2 point0, Vector2 point1)
    {
        Collider = other;
        OtherCollider = ours;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        ContactCount = count;
        _contact0 = new ContactPoint(point0, normal);
        _contact1 = new ContactPoint(point1, normal);
    }
}
