namespace Thornbounce.Platform.Physics;

/// <summary>
/// Surface values shared by every collider that uses this instance: changing one here changes them all
/// from the next physics step (or at once when assigned). Pairs combine the larger bounciness and the
/// geometric mean of the frictions.
/// </summary>
public sealed class PhysicsMaterial
{
    public const float DefaultFriction = 0.4f;
    public const float DefaultBounciness = 0f;

    private float _friction = DefaultFriction;
    private float _bounciness = DefaultBounciness;

    /// <summary>0 slides freely; 0.4 unless set.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            Version++;
        }
    }

    /// <summary>0 stops dead, 1 gives back all the speed along the contact normal.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            Version++;
        }
    }

    /// <summary>Bumped on every change; colliders compare it to know when to update their fixtures.</summary>
    internal int Version { get; private set; }
}
