using System.Numerics;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Tests.Support;
using static Thornbounce.Platform.Tests.Physics.Sandbox;

namespace Thornbounce.Platform.Tests.Physics;

[Collection(LogCollection.Name)]
public class PhysicsWorldTests
{
    [Fact]
    public void BallLandingOnFloor_TellsEveryComponentOfBothObjectsOnce()
    {
        var engine = new Engine();
        var floor = Floor(engine, top: 0f);
        var floorLog = floor.GameObject.AddComponent<ContactRecorder>();
        var ball = Ball(engine, "Ball", new Vector2(0f, 2f));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        var disabledLog = ball.GameObject.AddComponent<ContactRecorder>();
        disabledLog.Enabled = false;

        Run(engine, 2f);

        Assert.StartsWith("enter:Floor@", Assert.Single(ballLog.Journal), StringComparison.Ordinal);
        Assert.StartsWith("enter:Floor@", Assert.Single(disabledLog.Journal), StringComparison.Ordinal);
        Assert.StartsWith("enter:Ball@", Assert.Single(floorLog.Journal), StringComparison.Ordinal);

        var seenByBall = ballLog.LastCollision!.Value;
        Assert.Same(floor, seenByBall.Other);
        Assert.Same(ball.GameObject.GetComponent<CircleCollider>(), seenByBall.Ours);
        Assert.Same(floor.GameObject, seenByBall.Object);
        Assert.Null(seenByBall.Body);
        Assert.Equal(0f, seenByBall.Normal.X, 1e-3f);
        Assert.Equal(1f, seenByBall.Normal.Y, 1e-3f);
        Assert.True(seenByBall.RelativeVelocity.Y > 5f, "the floor rose to meet the ball at its falling speed");
        Assert.True(seenByBall.Count >= 1);
        Assert.Equal(0f, seenByBall.Point.Y, 0.05f);

        var seenByFloor = floorLog.LastCollision!.Value;
        Assert.Same(ball, seenByFloor.Body);
        Assert.Equal(-1f, seenByFloor.Normal.Y, 1e-3f);
        Assert.True(seenByFloor.RelativeVelocity.Y < -5f);
    }

    [Fact]
    public void BouncingBall_GetsOneContactPerLanding()
    {
        var engine = new Engine();
        Floor(engine, top: 0f);
        var ball = Ball(engine, "Ball", new Vector2(0f, 2f));
        ball.GameObject.GetComponent<CircleCollider>()!.Material = new PhysicsMaterial { Bounciness = 1f, Friction = 0f };
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        var landings = 0;
        var wasFalling = false;

        for (var i = 0; i < 360; i++)
        {
            engine.Frame(Frame);
            var falling = ball.Velocity.Y < 0f;
            if (wasFalling && !falling)
            {
                landings++;
            }

            wasFalling = falling;
        }

        Assert.True(landings >= 2);
        Assert.Equal(landings, log.Count("enter:Floor"));
    }

    [Fact]
    public void BallPassingThroughTrigger_EntersOnceAndStaysOnEveryLaterStep_OnBothObjects()
    {
        var engine = new Engine();
        var zone = engine.CreateObject("Zone");
        var area = zone.AddComponent<BoxCollider>();
        area.Size = new Vector2(4f, 2f);
        area.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ball = Ball(engine, "Ball", new Vector2(0f, 2f));
        ball.GravityScale = 0f;
        ball.Velocity = new Vector2(0f, -1f);
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();

        Run(engine, 2f);

        foreach (var (log, other) in new[] { (zoneLog, "Ball"), (ballLog, "Zone") })
        {
            Assert.Equal(1, log.Count("trigger:"));
            var enterStep = StepOf(log.Journal.Single(s => s.StartsWith("trigger:" + other, StringComparison.Ordinal)));
            var stays = log.Journal.Where(s => s.StartsWith("stay:" + other, StringComparison.Ordinal)).Select(StepOf).ToList();
            Assert.NotEmpty(stays);
            Assert.Equal(Enumerable.Range(enterStep + 1, stays.Count), stays);
        }

        // The ball never bounced off the trigger.
        Assert.Equal(-1f, ball.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void ContactOnAChildCollider_ReachesTheChildAndTheBodysObject()
    {
        var engine = new Engine();
        Floor(engine, top: 0f);
        var bird = Ball(engine, "Bird", new Vector2(0f, 2f));
        var birdLog = bird.GameObject.AddComponent<ContactRecorder>();
        var wing = engine.CreateObject("Wing", bird.Transform);
        wing.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        wing.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        var wingLog = wing.AddComponent<ContactRecorder>();

        // Only the wing reaches the floor if the ball is pushed off its edge.
        bird.Transform.Position = new Vector3(-4.5f, 2f, 0f);
        Run(engine, 1.5f);

        Assert.Equal(1, wingLog.Count("enter:Floor"));
        Assert.Equal(2, birdLog.Count("enter:Floor"));
    }

    public enum HandlerAction
    {
        DestroyOther,
        DestroyOwnObject,
        DeactivateOther,
        DisableOtherCollider,
    }

    [Theory]
    [InlineData(HandlerAction.DestroyOther)]
    [InlineData(HandlerAction.DestroyOwnObject)]
    [InlineData(HandlerAction.DeactivateOther)]
    [InlineData(HandlerAction.DisableOtherCollider)]
    public void ChangingTheWorldInsideOnCollisionEnter_IsSafeAndTakesEffect(HandlerAction action)
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var engine = new Engine();
            var floor = Floor(engine, "TrapDoor" + action, top: 0f);
            var ball = Ball(engine, "Ball" + action, new Vector2(0f, 1f));
            var second = Ball(engine, "Second" + action, new Vector2(0f, 3f));
            var log = ball.GameObject.AddComponent<ContactRecorder>();
            log.OnCollision = c =>
            {
                if (!ReferenceEquals(c.GameObject, floor.GameObject))
                {
                    return;
                }

                switch (action)
                {
                    case HandlerAction.DestroyOther: engine.Destroy(c.GameObject); break;
                    case HandlerAction.DestroyOwnObject: engine.Destroy(ball.GameObject); break;
                    case HandlerAction.DeactivateOther: c.GameObject.SetActive(false); break;
                    case HandlerAction.DisableOtherCollider: c.Collider.Enabled = false; break;
                }
            };

            Run(engine, 1.5f);

            Assert.False(sink.Contains(action.ToString()), string.Join("\n", sink.Lines.Select(l => l.Message)));
            var floorGone = action != HandlerAction.DestroyOwnObject;
            Assert.Equal(floorGone, Position(second).Y < -2f);
            Assert.Equal(action == HandlerAction.DestroyOwnObject, ball.GameObject.IsRemoved);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void DestroyedObject_NoLongerCollides()
    {
        var engine = new Engine();
        var floor = Floor(engine, top: 0f);
        var ball = Ball(engine, "Ball", new Vector2(0f, 2f));
        Run(engine, 0.1f);

        engine.Destroy(floor.GameObject);
        Run(engine, 1.5f);

        Assert.True(Position(ball).Y < -2f);
        Assert.Empty(Hits(engine, new Vector2(0f, -0.5f)));
    }

    [Fact]
    public void TriggerMovedOntoABallAtRest_StillReportsTheOverlap()
    {
        var engine = new Engine();
        Floor(engine, top: 0f);
        var ball = Ball(engine, "Ball", new Vector2(0f, 0.5f));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        var zone = engine.CreateObject("Zone");
        zone.Transform.Position = new Vector3(6f, 0.5f, 0f);
        zone.AddComponent<CircleCollider>().IsTrigger = true;

        // Long enough at rest for the ball to fall asleep.
        Run(engine, 3f);
        zone.Transform.Position = new Vector3(0f, 0.5f, 0f);
        Run(engine, 0.1f);

        Assert.Equal(1, ballLog.Count("trigger:Zone"));
        Assert.True(ballLog.Count("stay:Zone") >= 2);
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 0f, false)]
    public void PairOfMaterials_BouncesByTheLargerBounciness(float ballBounce, float floorBounce, bool bounces)
    {
        var engine = new Engine();
        Floor(engine, top: 0f).Material = new PhysicsMaterial { Bounciness = floorBounce };
        var ball = Ball(engine, "Ball", new Vector2(0f, 2f));
        ball.GameObject.GetComponent<CircleCollider>()!.Material = new PhysicsMaterial { Bounciness = ballBounce };
        var rose = false;

        for (var i = 0; i < 180; i++)
        {
            engine.Frame(Frame);
            rose |= ball.Velocity.Y > 3f;
        }

        Assert.Equal(bounces, rose);
    }

    [Theory]
    [InlineData(1f, 0f, 3f)]
    [InlineData(1f, 0.25f, 0.55f)]
    [InlineData(1f, 1f, 0f)]
    public void SlidingBox_SlowsByTheGeometricMeanOfTheFrictions(float boxFriction, float floorFriction, float speedAfterHalfASecond)
    {
        var engine = new Engine();
        Floor(engine, top: 0f).Material = new PhysicsMaterial { Friction = floorFriction };
        var go = engine.CreateObject("Crate");
        go.Transform.Position = new Vector3(-2f, 0.25f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 0.5f);
        box.Material = new PhysicsMaterial { Friction = boxFriction };
        var crate = go.AddComponent<Rigidbody>();
        crate.Constraints = RigidbodyConstraints.FreezeRotation;
        crate.Velocity = new Vector2(3f, 0f);

        Run(engine, 0.5f);

        Assert.Equal(speedAfterHalfASecond, crate.Velocity.X, 0.15f);
    }

    [Fact]
    public void Gravity_IsSettableForTheWholeWorld()
    {
        var engine = new Engine();
        engine.Physics.Gravity = new Vector2(2f, 0f);
        var ball = Ball(engine, "Ball", Vector2.Zero);

        Run(engine, 1f);

        Assert.Equal(2f, ball.Velocity.X, 0.01f);
        Assert.Equal(0f, ball.Velocity.Y);
    }

    private static int StepOf(string entry) => int.Parse(entry[(entry.IndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    private static List<Collider> Hits(Engine engine, Vector2 point)
    {
        var hits = new List<Collider>();
        engine.Physics.OverlapPoint(point, hits);
        return hits;
    }
}
