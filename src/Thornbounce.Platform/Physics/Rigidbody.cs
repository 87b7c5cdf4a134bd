using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Thornbounce.Platform.Objects;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Thornbounce.Platform.Physics;

/// <summary>
/// A physics body for its object and the colliders on it and below it (down to the next body). The body
/// is made when the component is first enabled, sleeps while the object is inactive, the component is
/// disabled or <see cref="Simulated"/> is off, and goes away with the component. Each step a dynamic or
/// kinematic body writes its position and z rotation back to the transform; a transform moved by code
/// moves (teleports) the body before the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private readonly List<Collider> _colliders = [];
    private Body? _body;
    private RigidbodyType _bodyType = RigidbodyType.Dynamic;
    private RigidbodyConstraints _constraints;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _simulated = true;
    private bool _isBullet;
    private int _syncedVersion = -1;
    private AVector2 _positionBeforeStep;

    /// <summary>Dynamic by default; changing it drops the body's current contacts, which begin again.</summary>
    public RigidbodyType BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (_body is not null)
            {
                _body.BodyType = ToAether(value);
                RefreshMass();
            }
        }
    }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity
    {
        get => _body is null ? _velocity : _body.LinearVelocity.ToNumerics();
        set
        {
            _velocity = value;
            if (_body is not null)
            {
                _body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity / AetherVectors.DegreesToRadians;
        set
        {
            _angularVelocity = value;
            if (_body is not null)
            {
                _body.AngularVelocity = value * AetherVectors.DegreesToRadians;
            }
        }
    }

    /// <summary>Multiplies the world gravity for this body; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>The body's mass, whatever the size of its colliders (they share it by area).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > 0f ? value : 1f;
            RefreshMass();
        }
    }

    /// <summary>Slows the body down by this fraction of its speed per second.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = value;
            _body?.LinearDamping = value;
        }
    }

    /// <summary>Slows a spin down by this fraction per second; 0.05 unless set.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            _body?.AngularDamping = value;
        }
    }

    /// <summary>Frozen axes keep their position (or rotation) through every step, whatever hits the body.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is not null)
            {
                _body.FixedRotation = (value & RigidbodyConstraints.FreezeRotation) != 0;
                RefreshMass();
            }
        }
    }

    /// <summary>Off: the body and its colliders leave the simulation until it is turned back on.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            RefreshEnabled();
        }
    }

    /// <summary>Continuous collision against other moving bodies too, for small fast objects.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            _body?.IsBullet = value;
        }
    }

    internal Body? Body => _body;

    /// <summary>A force over the next step, or an impulse that changes the velocity now; applied at the centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (_body is null)
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            _body.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            _body.ApplyForce(force.ToAether(), _body.WorldCenter);
        }
    }

    internal void AddCollider(Collider collider) => _colliders.Add(collider);

    internal void RemoveCollider(Collider collider)
    {
        _colliders.Remove(collider);
        RefreshMass();
    }

    /// <summary>Spreads the set mass over the solid colliders by area, so the centre of mass and inertia follow their shapes.</summary>
    internal void RefreshMass()
    {
        if (_body is null || _body.BodyType != AetherBodyType.Dynamic)
        {
            return;
        }

        var area = 0f;
        foreach (var c in _colliders)
        {
            var fixture = c.InWorldFixture;
            if (fixture is not null && !c.IsTrigger)
            {
                fixture.Shape.Density = 1f;
                area += fixture.Shape.MassData.Area;
            }
        }

        // Trigger areas carry no mass: a look-ahead zone must not shift the body's balance.
        var density = area > 1e-9f ? _mass / area : 0f;
        foreach (var c in _colliders)
        {
            var fixture = c.InWorldFixture;
            if (fixture is not null)
            {
                fixture.Shape.Density = c.IsTrigger ? 0f : density;
            }
        }

        _body.ResetMassData();
        if (density == 0f)
        {
            _body.Mass = _mass;
        }
    }

    /// <summary>Before a step or a query: a transform moved by code moves the body there.</summary>
    internal void SyncFromTransform()
    {
        if (_body is null || !_body.Enabled || Transform.Version == _syncedVersion)
        {
            return;
        }

        MoveBodyToTransform();
        if (_body.BodyType != AetherBodyType.Static)
        {
            _body.Awake = true;
        }
    }

    internal void BeforeStep(Vector2 gravity)
    {
        if (_body is null || !_body.Enabled || _body.BodyType == AetherBodyType.Static)
        {
            return;
        }

        _positionBeforeStep = _body.Position;
        ZeroFrozenVelocity();

        // Gravity is applied here rather than by the world so that each body can scale it.
        if (_body.BodyType == AetherBodyType.Dynamic && _body.Awake && GravityScale != 0f)
        {
            _body.ApplyForce((gravity * (GravityScale * _body.Mass)).ToAether(), _body.WorldCenter);
        }
    }

    internal void AfterStep()
    {
        if (_body is null || !_body.Enabled || _body.BodyType == AetherBodyType.Static)
        {
            return;
        }

        var frozen = _constraints & RigidbodyConstraints.FreezePosition;
        if (frozen != 0)
        {
            var p = _body.Position;
            if ((frozen & RigidbodyConstraints.FreezePositionX) != 0)
            {
                p.X = _positionBeforeStep.X;
            }

            if ((frozen & RigidbodyConstraints.FreezePositionY) != 0)
            {
                p.Y = _positionBeforeStep.Y;
            }

            _body.SetTransformIgnoreContacts(ref p, _body.Rotation);
            ZeroFrozenVelocity();
        }

        if (!_body.Awake)
        {
            return;
        }

        var position = _body.Position;
        var transform = Transform;
        transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
        transform.RotationZ = _body.Rotation / AetherVectors.DegreesToRadians;
        _syncedVersion = transform.Version;
    }

    protected internal override void OnEnable()
    {
        if (_body is null)
        {
            CreateBody();
        }

        Engine.Physics.Register(this);
        RefreshEnabled();
        AdoptColliders();
    }

    protected internal override void OnDisable()
    {
        Engine.Physics.Unregister(this);
        RefreshEnabled();
    }

    protected internal override void OnDestroy()
    {
        var body = _body;
        if (body is null)
        {
            return;
        }

        _body = null;
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            _colliders[i].OnHostLost();
        }

        _colliders.Clear();
        Engine.Physics.World.Remove(body);
    }

    private static AetherBodyType ToAether(RigidbodyType type) => type switch
    {
        RigidbodyType.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    private void CreateBody()
    {
        var p = Transform.Position;
        var body = Engine.Physics.World.CreateBody(
            new AVector2(p.X, p.Y), Transform.RotationZ * AetherVectors.DegreesToRadians, ToAether(_bodyType));
        body.Tag = this;
        body.IgnoreGravity = true;
        body.LinearDamping = _linearDrag;
        body.AngularDamping = _angularDrag;
        body.IsBullet = _isBullet;
        body.FixedRotation = (_constraints & RigidbodyConstraints.FreezeRotation) != 0;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * AetherVectors.DegreesToRadians;
        _body = body;
        _syncedVersion = Transform.Version;
        RefreshMass();
    }

    private void RefreshEnabled()
    {
        if (_body is null)
        {
            return;
        }

        var enabled = _simulated && IsEnabledNotified;
        if (enabled && !_body.Enabled)
        {
            _body.Enabled = true;
            MoveBodyToTransform();
        }
        else if (!enabled)
        {
            _body.Enabled = false;
        }
    }

    /// <summary>Colliders below that woke before this body belong to it now.</summary>
    private void AdoptColliders()
    {
        var scratch = Engine.Physics.ColliderScratch;
        GameObject.GetComponentsInChildren(includeInactive: false, scratch);
        foreach (var c in scratch)
        {
            if (c.IsEnabledNotified)
            {
                c.RefreshHost();
            }
        }

        scratch.Clear();
    }

    private void MoveBodyToTransform()
    {
        var p = Transform.Position;
        var position = new AVector2(p.X, p.Y);
        _body!.SetTransform(ref position, Transform.RotationZ * AetherVectors.DegreesToRadians);
        PhysicsWorld.WakeNeighbours(_body);
        _syncedVersion = Transform.Version;
    }

    private void ZeroFrozenVelocity()
    {
        // A fixed rotation still integrates a spin set by code; hold the angle too.
        if ((_constraints & RigidbodyConstraints.FreezeRotation) != 0)
        {
            _body!.AngularVelocity = 0f;
        }

        var frozen = _constraints & RigidbodyConstraints.FreezePosition;
        if (frozen == 0)
        {
            return;
        }

        var v = _body!.LinearVelocity;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0)
        {
            v.X = 0f;
        }

        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0)
        {
            v.Y = 0f;
        }

        _body.LinearVelocity = v;
    }
}
