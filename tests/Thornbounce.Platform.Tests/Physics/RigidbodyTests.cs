using System.Numerics;
using Thornbounce.Platform.Physics;
using static Thornbounce.Platform.Tests.Physics.Sandbox;

namespace Thornbounce.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void FreeFall_AfterOneSecond_MovesAtGravityTimesScale(float gravityScale)
    {
        var engine = new Engine();
        var ball = Ball(engine, "Ball", new Vector2(0f, 10f));
        ball.GravityScale = gravityScale;

        Run(engine, 1f);

        // 50 steps of 0.02 s: the step-wise sum of a fall is g * dt^2 * n(n+1)/2 = 0.51 g.
        Assert.Equal(-9.81f * gravityScale, ball.Velocity.Y, 0.05f);
        Assert.Equal(10f - (0.51f * 9.81f * gravityScale), Position(ball).Y, 0.02f);
    }

    [Theory]
    [InlineData(1f, 2.7f, 3.2f)]
    [InlineData(0f, -1f, 0.6f)]
    public void BallDroppedOnStaticBox_ComesBackUpByItsBounciness(float bounciness, float minPeak, float maxPeak)
    {
        var engine = new Engine();
        Floor(engine, top: 0f);
        var ball = Ball(engine, "Ball", new Vector2(0f, 3f));
        ball.GameObject.GetComponent<CircleCollider>()!.Material = new PhysicsMaterial { Bounciness = bounciness, Friction = 0f };

        // Fall (about 0.75 s), then watch the climb after the first landing.
        var peakAfterBounce = float.MinValue;
        var landed = false;
        for (var i = 0; i < 240; i++)
        {
            engine.Frame(Frame);
            landed |= ball.Velocity.Y > 0.5f || (i > 120 && Math.Abs(ball.Velocity.Y) < 0.5f);
            if (landed)
            {
                peakAfterBounce = Math.Max(peakAfterBounce, Position(ball).Y);
            }
        }

        Assert.True(landed);
        Assert.InRange(peakAfterBounce, minPeak, maxPeak);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, true, false)]
    [InlineData(RigidbodyConstraints.FreezePositionY, false, true)]
    [InlineData(RigidbodyConstraints.FreezePosition, true, true)]
    [InlineData(RigidbodyConstraints.None, false, false)]
    public void FrozenAxes_KeepTheirPositionWhileTheOthersMove(RigidbodyConstraints constraints, bool xHeld, bool yHeld)
    {
        var engine = new Engine();
        var ball = Ball(engine, "Ball", new Vector2(1f, 5f));
        ball.Constraints = constraints;
        ball.Velocity = new Vector2(3f, 0f);

        Run(engine, 0.5f);

        var p = Position(ball);
        Assert.Equal(xHeld, Math.Abs(p.X - 1f) < 1e-4f);
        Assert.Equal(yHeld, Math.Abs(p.Y - 5f) < 1e-4f);
        Assert.Equal(xHeld ? 0f : 3f, ball.Velocity.X, 1e-3f);
    }

    [Fact]
    public void BodyFrozenInX_StaysPutWhenAnotherBodyHitsItFromTheSide()
    {
        var engine = new Engine();
        var block = Ball(engine, "Block", new Vector2(0f, 0f), radius: 0.5f);
        block.GravityScale = 0f;
        block.Constraints = RigidbodyConstraints.FreezePositionX;
        var bullet = Ball(engine, "Bullet", new Vector2(-3f, 0f));
        bullet.GravityScale = 0f;
        bullet.Velocity = new Vector2(8f, 0f);

        Run(engine, 1f);

        Assert.Equal(0f, Position(block).X, 1e-4f);
        Assert.True(Position(bullet).X < -0.7f, "the bullet stopped at the held block");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotation, 0f)]
    [InlineData(RigidbodyConstraints.None, 90f)]
    public void FreezeRotation_KeepsTheAngleWhateverTheSpin(RigidbodyConstraints constraints, float expectedDegrees)
    {
        var engine = new Engine();
        var ball = Ball(engine, "Ball", Vector2.Zero);
        ball.GravityScale = 0f;
        ball.AngularDrag = 0f;
        ball.Constraints = constraints;
        ball.AngularVelocity = 180f;

        Run(engine, 0.5f);

        Assert.Equal(expectedDegrees, ball.Transform.RotationZ, 1f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 1f, 2f)]
    [InlineData(ForceMode.Impulse, 4f, 0.5f)]
    [InlineData(ForceMode.Force, 1f, 2f * 0.02f)]
    [InlineData(ForceMode.Force, 4f, 0.5f * 0.02f)]
    public void AddForce_ChangesVelocityByForceOverMass(ForceMode mode, float mass, float expectedSpeed)
    {
        var engine = new Engine();
        var ball = Ball(engine, "Ball", Vector2.Zero, radius: 0.7f);
        ball.GravityScale = 0f;
        ball.Mass = mass;

        ball.AddForce(new Vector2(2f, 0f), mode);

        // Three frames of 1/120 s hold exactly one step of 0.02 s.
        Run(engine, 3 * Frame);

        Assert.Equal(expectedSpeed, ball.Velocity.X, 1e-4f);
    }

    [Fact]
    public void TransformMovedByCode_TeleportsTheBodyAndKeepsItsVelocity()
    {
        var engine = new Engine();
        var ball = Ball(engine, "Ball", Vector2.Zero);
        ball.GravityScale = 0f;
        ball.Velocity = new Vector2(1f, 0f);
        Run(engine, 0.1f);

        ball.Transform.Position = new Vector3(5f, 5f, 0f);
        Run(engine, 0.1f);

        Assert.Equal(5.1f, Position(ball).X, 0.011f);
        Assert.Equal(5f, Position(ball).Y, 1e-4f);
        Assert.Equal(1f, ball.Velocity.X, 1e-4f);
    }

    [Fact]
    public void VelocitySetBeforeTheBodyWakes_IsItsStartingVelocity()
    {
        var engine = new Engine();
        Rigidbody? ball = null;
        engine.Build(() =>
        {
            ball = Ball(engine, "Ball", Vector2.Zero);
            ball.GravityScale = 0f;
            ball.Velocity = new Vector2(0f, 2f);
        });

        Run(engine, 0.5f);

        Assert.Equal(1f, Position(ball!).Y, 0.03f);
    }

    [Fact]
    public void DeactivatedObject_StopsMovingAndResumesFromWhereItsTransformIs()
    {
        var engine = new Engine();
        var ball = Ball(engine, "Ball", new Vector2(0f, 10f));
        Run(engine, 0.2f);
        ball.GameObject.SetActive(false);
        var heldAt = Position(ball).Y;

        Run(engine, 0.5f);
        Assert.Equal(heldAt, Position(ball).Y);

        ball.Transform.Position = new Vector3(3f, 20f, 0f);
        ball.GameObject.SetActive(true);
        Run(engine, 0.1f);
        Assert.Equal(3f, Position(ball).X, 1e-4f);
        Assert.InRange(Position(ball).Y, 19f, 20f);
    }

    [Fact]
    public void KinematicBody_MovesByItsVelocityAndIgnoresGravity()
    {
        var engine = new Engine();
        var mover = Ball(engine, "Mover", Vector2.Zero);
        mover.BodyType = RigidbodyType.Kinematic;
        mover.Velocity = new Vector2(2f, 0f);

        Run(engine, 0.5f);

        Assert.Equal(1f, Position(mover).X, 0.03f);
        Assert.Equal(0f, Position(mover).Y, 1e-4f);
    }

    [Fact]
    public void NotSimulated_BodyNeitherFallsNorCanBeFoundUntilTurnedBackOn()
    {
        var engine = new Engine();
        var ball = Ball(engine, "Ball", new Vector2(0f, 5f));
        ball.Simulated = false;
        Run(engine, 0.5f);

        var hits = new List<Collider>();
        engine.Physics.OverlapPoint(new Vector2(0f, 5f), hits);
        Assert.Empty(hits);
        Assert.Equal(5f, Position(ball).Y);

        ball.Simulated = true;
        Run(engine, 0.5f);
        Assert.True(Position(ball).Y < 4f);
    }
}
