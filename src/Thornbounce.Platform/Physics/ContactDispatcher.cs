using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Thornbounce.Platform.Physics;

/// <summary>
/// Collects contact begins while the world steps (the world is locked then, so nothing is delivered
/// there), walks the touching trigger pairs after it, and then delivers collision-enter, trigger-enter
/// and trigger-stay to both sides. All lists are kept between steps: nothing is allocated per step.
/// Triggers are ordinary fixtures whose contacts are switched off before the solver sees them: the
/// engine's own sensors test overlap through a path that allocates on every test.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly World _world;
    private readonly List<ContactEvent> _begins = [];
    private readonly List<(Collider A, Collider B)> _stays = [];
    private readonly Collision _collision = new();

    public ContactDispatcher(World world)
    {
        _world = world;

        // The manager's own begin hook is a single delegate called directly: no invocation list per contact.
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.PreSolve = OnPreSolve;
    }

    /// <summary>After the step: remember which trigger pairs still overlap, before any handler changes the world.</summary>
    public void CollectStays()
    {
        var head = _world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (c.IsTouching && c.FixtureA.Tag is Collider a && c.FixtureB.Tag is Collider b
                && (a.IsTrigger || b.IsTrigger) && !BeganThisStep(a, b))
            {
                _stays.Add((a, b));
            }
        }
    }

    public void Dispatch()
    {
        for (var i = 0; i < _begins.Count; i++)
        {
            var e = _begins[i];
            if (e.A.IsRemoved || e.B.IsRemoved)
            {
                continue;
            }

            if (e.IsTrigger)
            {
                SendToBoth(e.A, e.B, PhysicsMessage.TriggerEnter);
                continue;
            }

            _collision.Set(e.B, e.A, -e.Normal, e.VelocityB - e.VelocityA, e.PointCount, e.Point0, e.Point1);
            SendToOwners(e.A, PhysicsMessage.CollisionEnter, _collision, null);
            if (!e.B.IsRemoved)
            {
                _collision.Set(e.A, e.B, e.Normal, e.VelocityA - e.VelocityB, e.PointCount, e.Point0, e.Point1);
                SendToOwners(e.B, PhysicsMessage.CollisionEnter, _collision, null);
            }
        }

        for (var i = 0; i < _stays.Count; i++)
        {
            var (a, b) = _stays[i];
            if (!a.IsRemoved && !b.IsRemoved)
            {
                SendToBoth(a, b, PhysicsMessage.TriggerStay);
            }
        }

        _begins.Clear();
        _stays.Clear();
    }

    /// <summary>The collider's own object hears it, and the body's object when the collider sits on a child.</summary>
    private static void SendToOwners(Collider ours, PhysicsMessage message, Collision? collision, Collider? other)
    {
        ComponentMessages.Send(ours.GameObject, message, collision, other);
        var host = ours.AttachedRigidbody;
        if (host is not null && !ReferenceEquals(host.GameObject, ours.GameObject))
        {
            ComponentMessages.Send(host.GameObject, message, collision, other);
        }
    }

    private static void SendToBoth(Collider a, Collider b, PhysicsMessage message)
    {
        SendToOwners(a, message, null, b);
        if (!b.IsRemoved && !a.IsRemoved)
        {
            SendToOwners(b, message, null, a);
        }
    }

    private bool OnBeginContact(Contact contact)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;
        if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b)
        {
            return true;
        }

        var e = new ContactEvent { A = a, B = b, IsTrigger = a.IsTrigger || b.IsTrigger };
        if (!e.IsTrigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            e.Normal = normal.ToNumerics();
            e.PointCount = contact.Manifold.PointCount;
            e.Point0 = points[0].ToNumerics();
            e.Point1 = points[1].ToNumerics();
            e.VelocityA = fixtureA.Body.LinearVelocity.ToNumerics();
            e.VelocityB = fixtureB.Body.LinearVelocity.ToNumerics();
        }

        _begins.Add(e);

        // Always keep the contact: refusing it would make it begin again every step while it lasts.
        return true;
    }

    /// <summary>Called for every touching contact before the solver: a trigger pair overlaps but never pushes.</summary>
    private static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if ((contact.FixtureA.Tag as Collider)?.IsTrigger == true || (contact.FixtureB.Tag as Collider)?.IsTrigger == true)
        {
            contact.Enabled = false;
        }
    }

    private bool BeganThisStep(Collider a, Collider b)
    {
        for (var i = 0; i < _begins.Count; i++)
        {
            var e = _begins[i];
            if ((ReferenceEquals(e.A, a) && ReferenceEquals(e.B, b)) || (ReferenceEquals(e.A, b) && ReferenceEquals(e.B, a)))
            {
                return true;
            }
        }

        return false;
    }
}
