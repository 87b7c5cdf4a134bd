using Thornbounce.Platform;
using Thornbounce.Platform.Physics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Thornbounce.Bench;

/// <summary>
/// The yardstick for our frames: a plain Aether world holding copies of a scene's bodies (same places,
/// sizes, velocities and bounciness), stepped on the same 0.02 s cadence from 1/120 s frames.
/// Whatever Aether allocates here is Aether's own.
/// </summary>
public sealed class BareAetherWorld
{
    private const float FrameTime = 1f / 120f;
    private const float FixedStep = 0.02f;
    private readonly World _world = new(new AetherVector2(0f, -9.81f));
    private double _accumulator;

    /// <summary>Copies every circle on a dynamic body, every box and every switched-on polygon of the engine's scene.</summary>
    public BareAetherWorld(Engine engine)
    {
        foreach (var collider in engine.FindAllComponents<CircleCollider>())
        {
            if (collider.GameObject.GetComponent<Rigidbody>() is null)
            {
                continue;
            }

            var body = collider.GameObject.GetComponent<Rigidbody>()!;
            var p = collider.Transform.Position;
            var copy = _world.CreateBody(new AetherVector2(p.X, p.Y), 0f, BodyType.Dynamic);
            var fixture = copy.CreateCircle(collider.Radius * Math.Abs(collider.Transform.LossyScale.X), 1f);
            fixture.Restitution = collider.Material?.Bounciness ?? 0f;
            fixture.Friction = collider.Material?.Friction ?? PhysicsMaterial.DefaultFriction;
            copy.LinearVelocity = new AetherVector2(body.Velocity.X, body.Velocity.Y);
        }

        foreach (var collider in engine.FindAllComponents<BoxCollider>())
        {
            var p = collider.Transform.Position;
            var scale = collider.Transform.LossyScale;
            var copy = _world.CreateBody(new AetherVector2(p.X, p.Y), 0f, BodyType.Static);
            var fixture = copy.CreateRectangle(collider.Size.X * Math.Abs(scale.X), collider.Size.Y * Math.Abs(scale.Y), 1f, AetherVector2.Zero);
            fixture.Restitution = collider.Material?.Bounciness ?? 0f;
            fixture.Friction = collider.Material?.Friction ?? PhysicsMaterial.DefaultFriction;
        }

        foreach (var collider in engine.FindAllComponents<PolygonCollider>())
        {
            if (!collider.IsActiveAndEnabled)
            {
                continue;
            }

            var points = new Vertices();
            foreach (var point in collider.Points)
            {
                var world = collider.Transform.TransformPoint(point);
                points.Add(new AetherVector2(world.X, world.Y));
            }

            _world.CreateBody(AetherVector2.Zero, 0f, BodyType.Static).CreatePolygon(points, 1f);
        }
    }

    public void Frame()
    {
        _accumulator += FrameTime;
        while (_accumulator >= FixedStep - 1e-7)
        {
            _accumulator -= FixedStep;
            _world.Step(FixedStep);
        }
    }
}
