using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;

namespace Thornbounce.Platform.Tests.Physics;

/// <summary>Writes every contact, trigger and pointer message it hears, with the physics step it came in.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Journal { get; } = [];

    /// <summary>A copy of the last collision, since the engine reuses the instance it passes.</summary>
    public (Collider Other, Collider Ours, GameObject Object, Rigidbody? Body, Vector2 Normal, Vector2 RelativeVelocity, int Count, Vector2 Point)? LastCollision { get; private set; }

    public Action<Collision>? OnCollision { get; set; }

    public int Count(string prefix) => Journal.Count(s => s.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"enter:{collision.GameObject.Name}@{Step}");
        LastCollision = (collision.Collider, collision.OtherCollider, collision.GameObject, collision.Rigidbody,
            collision.Normal, collision.RelativeVelocity, collision.ContactCount, collision.GetContact(0).Point);
        OnCollision?.Invoke(collision);
    }

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"trigger:{other.GameObject.Name}@{Step}");

    protected internal override void OnTriggerStay(Collider other) => Journal.Add($"stay:{other.GameObject.Name}@{Step}");

    protected internal override void OnPointerDown() => Journal.Add("pointer");

    private int Step => (int)Math.Round(Engine.Time.FixedTimeAsDouble / Engine.Time.FixedDeltaTime);
}
