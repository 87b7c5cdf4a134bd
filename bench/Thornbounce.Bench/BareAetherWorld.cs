using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Thornbounce.Bench;

/// <summary>
/// The yardstick for our frames: a plain Aether world with the same bodies as the first scene, stepped on
/// the same 0.02 s cadence from 1/120 s frames. What Aether allocates here is Aether's own.
/// </summary>
public sealed class BareAetherWorld
{
    private const float FrameTime = 1f / 120f;
    private const float FixedStep = 0.02f;
    private readonly World _world = new(new AetherVector2(0f, -9.81f));
    private double _accumulator;

    public BareAetherWorld(int balls, float halfWidth, float halfHeight)
    {
        // The same box as the scene: four static walls just outside the visible area.
        AddWall(0f, -halfHeight - 0.25f, (halfWidth * 2f) + 1f, 0.5f);
        AddWall(0f, halfHeight + 0.25f, (halfWidth * 2f) + 1f, 0.5f);
        AddWall(-halfWidth - 0.25f, 0f, 0.5f, halfHeight * 2f);
        AddWall(halfWidth + 0.25f, 0f, 0.5f, halfHeight * 2f);
        var random = new Random(1);
        for (var i = 0; i < balls; i++)
        {
            var position = new AetherVector2(
                (float)((random.NextDouble() * 2.0) - 1.0) * (halfWidth - 0.3f),
                (float)((random.NextDouble() * 2.0) - 1.0) * (halfHeight - 0.3f));
            var body = _world.CreateBody(position, 0f, BodyType.Dynamic);
            var fixture = body.CreateCircle(0.12f, 1f);
            fixture.Restitution = 0.9f;
            fixture.Friction = 0f;
            body.LinearVelocity = new AetherVector2((float)((random.NextDouble() * 6.0) - 3.0), (float)(random.NextDouble() * 3.0));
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

    private void AddWall(float x, float y, float width, float height)
    {
        var body = _world.CreateBody(new AetherVector2(x, y), 0f, BodyType.Static);
        var fixture = body.CreateRectangle(width, height, 1f, AetherVector2.Zero);
        fixture.Restitution = 0.9f;
    }
}
