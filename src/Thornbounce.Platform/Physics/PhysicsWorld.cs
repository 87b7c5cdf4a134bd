using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Physics;

/// <summary>
/// The 2D physics of the game world (engine.Physics), in game units with y up. Each fixed step it
/// moves the bodies and colliders that code moved to where their transforms now are, steps the
/// simulation, writes the moving bodies back to their transforms, and then delivers collision-enter,
/// trigger-enter and trigger-stay to the components of both objects of each pair.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world = new(nkast.Aether.Physics2D.Common.Vector2.Zero);
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _pointerHits = [];
    private readonly List<GameObject> _pointerTargets = [];
    private readonly ContactDispatcher _contacts;
    private int _seenHierarchyVersion = -1;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        _contacts = new ContactDispatcher(_world);
    }

    public Engine Engine { get; }

    /// <summary>World gravity in units per second squared; each body scales it by its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    internal World World => _world;

    /// <summary>Pairs of colliders the world is keeping an eye on (touching or about to); what the solver pays for.</summary>
    public int ContactCount => _world.ContactCount;

    /// <summary>
    /// Bytes the physics library has allocated inside its steps, for diagnostics and tests. Its continuous collision
    /// makes two small vertex lists for each solid pair of a moving body and a still one near each other, at every
    /// step: garbage of the library's own that the game cannot avoid.
    /// </summary>
    public long LibraryStepBytes { get; private set; }

    /// <summary>A list for one-off walks over colliders (adopting them under a new body); empty between uses.</summary>
    internal List<Collider> ColliderScratch { get; } = [];

    /// <summary>Colliders (of active objects) that contain a world point; returns how many were added.</summary>
    public int OverlapPoint(Vector2 point, List<Collider> results)
    {
        SyncTransforms();
        var p = point.ToAether();
        var added = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.GameObject.ActiveInHierarchy && c.ContainsPoint(ref p))
            {
                results.Add(c);
                added++;
            }
        }

        return added;
    }

    /// <summary>
    /// Brings the physics world up to date with transforms changed by code since the last step. Steps
    /// and queries do it themselves; call it before reading bodies right after moving objects.
    /// </summary>
    public void SyncTransforms()
    {
        if (_seenHierarchyVersion != Engine.HierarchyVersion)
        {
            // Objects were created, moved under another parent or removed: a collider may now belong to another body.
            _seenHierarchyVersion = Engine.HierarchyVersion;
            for (var i = 0; i < _colliders.Count; i++)
            {
                _colliders[i].RefreshHost();
            }
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].SyncFromTransform();
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].SyncFromTransform();
        }
    }

    /// <summary>A press at a world point: OnPointerDown on the components of every collider's object there.</summary>
    internal void DispatchPointerDown(Vector2 worldPoint)
    {
        _pointerHits.Clear();
        _pointerTargets.Clear();
        OverlapPoint(worldPoint, _pointerHits);
        for (var i = 0; i < _pointerHits.Count; i++)
        {
            var go = _pointerHits[i].GameObject;
            if (!_pointerTargets.Contains(go))
            {
                _pointerTargets.Add(go);
            }
        }

        for (var i = 0; i < _pointerTargets.Count; i++)
        {
            ComponentMessages.Send(_pointerTargets[i], PhysicsMessage.PointerDown, null, null);
        }

        _pointerHits.Clear();
        _pointerTargets.Clear();
    }

    internal void Step(float deltaTime)
    {
        SyncTransforms();
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].BeforeStep(gravity);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(deltaTime);
        LibraryStepBytes += GC.GetAllocatedBytesForCurrentThread() - before;

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].AfterStep();
        }

        _contacts.CollectStays();
        _contacts.Dispatch();
    }

    /// <summary>After a teleport: a trigger does not wake what it lands on, and a sleeping body would never hear of the overlap.</summary>
    internal static void WakeNeighbours(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }
    }

    internal void Register(Rigidbody body) => _bodies.Add(body);

    internal void Unregister(Rigidbody body) => _bodies.Remove(body);

    internal void Register(Collider collider) => _colliders.Add(collider);

    internal void Unregister(Collider collider) => _colliders.Remove(collider);
}
