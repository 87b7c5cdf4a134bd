using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Thornbounce.Platform.Objects;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Thornbounce.Platform.Physics;

/// <summary>
/// A shape that collides. It belongs to the <see cref="Rigidbody"/> on its own object or the nearest
/// ancestor's; without one it gets a static body of its own that follows its transform between steps.
/// The shape is scaled by the object's world scale and rebuilt when that changes. It takes part only
/// while enabled on an active object. Contacts are reported to the components of its object (and of the
/// body's object): OnCollisionEnter for solid pairs, OnTriggerEnter and OnTriggerStay when either is a trigger.
/// </summary>
public abstract class Collider : Component
{
    private Fixture? _fixture;
    private Body? _ownBody;

    // The body the fixture should be on, and the one it is on (null while the shape is too small to exist).
    private Body? _target;
    private Body? _body;
    private Rigidbody? _host;
    private Matrix3x2 _toBody;
    private int _seenVersion = -1;
    private bool _isTrigger;
    private short _collisionGroup;
    private CollisionCategories _categories = CollisionCategories.Default;
    private CollisionCategories _collidesWith = CollisionCategories.All;

    // A collider that touches nothing keeps its shape off the body: the broad phase never sees it, so a crowd of
    // them costs nothing, and presses test the shape where the body is.
    private bool _pressOnly;
    private Vector2 _offset;
    private PhysicsMaterial? _material;
    private PhysicsMaterial? _appliedMaterial;
    private int _appliedMaterialVersion = int.MinValue;

    /// <summary>A trigger only reports overlaps; nothing bounces off it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            _host?.RefreshMass();
        }
    }

    /// <summary>Colliders that share a negative group never touch one another; 0 (the default) touches everything.</summary>
    public short CollisionGroup
    {
        get => _collisionGroup;
        set
        {
            _collisionGroup = value;
            ApplyFilter();
        }
    }

    /// <summary>The categories this collider is in; <see cref="CollisionCategories.Default"/> unless told otherwise.</summary>
    public CollisionCategories Categories
    {
        get => _categories;
        set
        {
            _categories = value;
            ApplyFilter();
        }
    }

    /// <summary>
    /// The categories this collider touches; <see cref="CollisionCategories.All"/> unless told otherwise. One that
    /// touches <see cref="CollisionCategories.None"/> has no contacts and no mass, and is only pressed.
    /// </summary>
    public CollisionCategories CollidesWith
    {
        get => _collidesWith;
        set
        {
            // Into or out of touching nothing: the shape comes off the body as it was on it, and goes back as it is now.
            var switching = _body is not null && (value == CollisionCategories.None) != _pressOnly;
            _collidesWith = value;
            if (switching)
            {
                RemoveFixture();
                AddFixture();
                _host?.RefreshMass();
            }

            ApplyFilter();
        }
    }

    /// <summary>Shift of the shape's centre in the object's local space (before scale).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset != value)
            {
                _offset = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Shared surface values; null means friction 0.4 and no bounce.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            ApplyMaterialIfChanged();
        }
    }

    /// <summary>The body this collider belongs to; null when it has a static body of its own.</summary>
    public Rigidbody? AttachedRigidbody => _host;

    /// <summary>The shape's world box as the physics world has it; a point at the object while disabled.</summary>
    public Bounds Bounds
    {
        get
        {
            Engine.Physics.SyncTransforms();
            if (_body is null || _fixture is not { } fixture)
            {
                var p = Transform.Position;
                return new Bounds(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }

            _body.GetTransform(out var xf);
            fixture.Shape.ComputeAABB(out var box, ref xf, 0);

            // Polygons carry a thin skin for the solver; the box should show the shape itself.
            var skin = fixture.Shape.ShapeType == ShapeType.Polygon ? Settings.PolygonRadius : 0f;
            return new Bounds(
                new Vector2(box.LowerBound.X + skin, box.LowerBound.Y + skin),
                new Vector2(box.UpperBound.X - skin, box.UpperBound.Y - skin));
        }
    }

    /// <summary>The fixture while the world simulates it (never for a collider that touches nothing).</summary>
    internal Fixture? InWorldFixture => _body is null || _pressOnly ? null : _fixture;

    /// <summary>Whether the shape, where its body now is, holds the world point; false while it is not in the world.</summary>
    internal bool ContainsPoint(ref AVector2 point)
    {
        if (_body is not { Enabled: true } body || _fixture is null)
        {
            return false;
        }

        body.GetTransform(out var xf);
        return _fixture.Shape.TestPoint(ref xf, ref point);
    }

    /// <summary>Builds or updates the shape in body space; false when it would be too small to simulate.</summary>
    private protected abstract bool BuildShape(ref Shape? shape, in Matrix3x2 toBody);

    /// <summary>Turns points into a convex polygon shape (updated in place, so its contacts carry on).</summary>
    private protected static bool SetPolygon(ref Shape? shape, Vertices points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        if (MathF.Abs(area) < 1e-6f)
        {
            return false;
        }

        if (shape is PolygonShape polygon)
        {
            PolygonOutline.Set(polygon, points);
        }
        else
        {
            shape = new PolygonShape(points, 0f);
        }

        return true;
    }

    private protected static AVector2 Apply(in Matrix3x2 m, Vector2 local) => Vector2.Transform(local, m).ToAether();

    /// <summary>Shape values changed: the fixture follows at once.</summary>
    private protected void ShapeChanged() => RefreshGeometry(force: true);

    /// <summary>
    /// Makes the shape now, on no body, for a collider that starts switched off: its first switching on in play then
    /// allocates nothing. Switched on, it takes its place and size as it would have.
    /// </summary>
    public void Prepare()
    {
        if (_fixture is not null)
        {
            return;
        }

        // The static body a collider with no body above it stands on, kept from then on as after a first switching on.
        if (FindHost() is null)
        {
            _ownBody ??= Engine.Physics.World.CreateBody();
        }

        Shape? shape = null;
        if (BuildShape(ref shape, ComputeToBody()))
        {
            _fixture = new Fixture(shape!) { Tag = this };
        }
    }

    protected internal override void OnEnable()
    {
        Engine.Physics.Register(this);
        Attach();
    }

    protected internal override void OnDisable()
    {
        Engine.Physics.Unregister(this);
        Detach();
    }

    protected internal override void OnDestroy() => ReleaseOwnBody();

    /// <summary>The body this collider hangs on may have changed (hierarchy change, new or removed body).</summary>
    internal void RefreshHost()
    {
        if (_target is not null && ReferenceEquals(FindHost(), _host))
        {
            return;
        }

        Detach();
        Attach();
    }

    /// <summary>Our body is going away: move to the next one up, or to a static body of our own.</summary>
    internal void OnHostLost()
    {
        if (_body is not null)
        {
            RemoveFixture();
            _body = null;
        }

        _host = null;
        _target = null;
        if (IsEnabledNotified && !IsDestroyed)
        {
            Attach();
        }
    }

    /// <summary>Before a step or a query: follow the transform and the material.</summary>
    internal void SyncFromTransform()
    {
        if (_target is null)
        {
            return;
        }

        var version = Transform.Version;
        if (version != _seenVersion)
        {
            _seenVersion = version;
            if (_host is null)
            {
                MoveOwnBody();
            }

            RefreshGeometry(force: false);
        }

        ApplyMaterialIfChanged();
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b) =>
        Close(a.M11, b.M11) && Close(a.M12, b.M12) && Close(a.M21, b.M21)
        && Close(a.M22, b.M22) && Close(a.M31, b.M31) && Close(a.M32, b.M32);

    private static bool Close(float a, float b) => MathF.Abs(a - b) <= 1e-5f * (1f + MathF.Abs(a));

    private Rigidbody? FindHost()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is Rigidbody rb && rb.Body is not null)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void Attach()
    {
        _host = FindHost();
        if (_host is not null)
        {
            _target = _host.Body;
            _host.AddCollider(this);
            ReleaseOwnBody();
        }
        else
        {
            _ownBody ??= Engine.Physics.World.CreateBody();
            _target = _ownBody;
            MoveOwnBody();
        }

        _seenVersion = Transform.Version;
        RefreshGeometry(force: true);
    }

    private void Detach()
    {
        if (_body is not null)
        {
            RemoveFixture();
            _body = null;
        }

        _target = null;
        var host = _host;
        _host = null;
        host?.RemoveCollider(this);
    }

    /// <summary>An idle static body would still cost the solver a look every step.</summary>
    private void ReleaseOwnBody()
    {
        if (_ownBody is not null)
        {
            Engine.Physics.World.Remove(_ownBody);
            _ownBody = null;
        }
    }

    private void MoveOwnBody()
    {
        var p = Transform.Position;
        var position = new AVector2(p.X, p.Y);
        _ownBody!.SetTransform(ref position, Transform.RotationZ * AetherVectors.DegreesToRadians);
        PhysicsWorld.WakeNeighbours(_ownBody);
    }

    /// <summary>From the collider's local space to its body's: scale, offset and any placement under the body.</summary>
    private Matrix3x2 ComputeToBody()
    {
        var frame = _host?.Transform ?? Transform;
        var p = frame.Position;
        var toFrame = Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateRotation(-frame.RotationZ * AetherVectors.DegreesToRadians);
        return Transform.WorldMatrix * toFrame;
    }

    private void RefreshGeometry(bool force)
    {
        if (_target is null)
        {
            return;
        }

        var toBody = ComputeToBody();
        if (!force && _body is not null && NearlyEqual(toBody, _toBody))
        {
            return;
        }

        _toBody = toBody;
        var shape = _fixture?.Shape;
        if (!BuildShape(ref shape, toBody))
        {
            if (_body is not null)
            {
                RemoveFixture();
                _body = null;
                _host?.RefreshMass();
            }

            return;
        }

        if (_fixture is null)
        {
            _fixture = new Fixture(shape!) { Tag = this };
        }

        if (_body is null)
        {
            _body = _target;
            AddFixture();
        }
        else if (!_pressOnly)
        {
            // The shape changed under the body: move its broad-phase box and look for new contacts now.
            var position = _body.Position;
            _body.SetTransform(ref position, _body.Rotation);
        }

        ApplyMaterialIfChanged();
        _host?.RefreshMass();
    }

    private void AddFixture()
    {
        _pressOnly = _collidesWith == CollisionCategories.None;
        if (!_pressOnly)
        {
            _body!.Add(_fixture!);
            ApplyFilter();
        }
    }

    private void RemoveFixture()
    {
        if (!_pressOnly)
        {
            _body!.Remove(_fixture!);
        }
    }

    // A fixture takes its filter only once it is on a body: a change of filter looks up the body's contacts.
    private void ApplyFilter()
    {
        if (InWorldFixture is not { } fixture)
        {
            return;
        }

        if (fixture.CollisionGroup != _collisionGroup)
        {
            fixture.CollisionGroup = _collisionGroup;
        }

        if (fixture.CollisionCategories != (Category)_categories)
        {
            fixture.CollisionCategories = (Category)_categories;
        }

        if (fixture.CollidesWith != (Category)_collidesWith)
        {
            fixture.CollidesWith = (Category)_collidesWith;
        }
    }

    private void ApplyMaterialIfChanged()
    {
        if (_fixture is null)
        {
            return;
        }

        var version = _material?.Version ?? -1;
        if (ReferenceEquals(_material, _appliedMaterial) && version == _appliedMaterialVersion)
        {
            return;
        }

        _appliedMaterial = _material;
        _appliedMaterialVersion = version;
        _fixture.Friction = _material?.Friction ?? PhysicsMaterial.DefaultFriction;
        _fixture.Restitution = _material?.Bounciness ?? PhysicsMaterial.DefaultBounciness;
        if (_body is null)
        {
            return;
        }

        // Contacts mix their values when they begin; the ones already touching take the new values too.
        for (var edge = _body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (ReferenceEquals(contact.FixtureA, _fixture) || ReferenceEquals(contact.FixtureB, _fixture))
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }
}
