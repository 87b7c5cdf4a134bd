using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using static Thornbounce.Platform.Tests.Physics.Sandbox;

namespace Thornbounce.Platform.Tests.Physics;

public class ColliderTests
{
    public enum FloorShape
    {
        Box,
        Circle,
        Polygon,
    }

    [Theory]
    [InlineData(FloorShape.Box, 0f)]
    [InlineData(FloorShape.Circle, 1f)]
    [InlineData(FloorShape.Polygon, 0.5f)]
    public void BallDroppedOnEachShape_RestsOnItsTop(FloorShape kind, float top)
    {
        var engine = new Engine();
        var floor = engine.CreateObject("Floor");
        switch (kind)
        {
            case FloorShape.Box:
                floor.AddComponent<BoxCollider>().Size = new Vector2(4f, 2f);
                floor.Transform.Position = new Vector3(0f, -1f, 0f);
                break;
            case FloorShape.Circle:
                floor.AddComponent<CircleCollider>().Radius = 1f;
                break;
            case FloorShape.Polygon:
                floor.AddComponent<PolygonCollider>().Points = [new(-2f, -1f), new(2f, -1f), new(2f, 0.5f), new(-2f, 0.5f)];
                break;
        }

        var ball = Ball(engine, "Ball", new Vector2(0f, 3f));
        Run(engine, 2f);

        Assert.Equal(top + 0.25f, Position(ball).Y, 0.03f);
    }

    // Set before the body exists and after it is in the world: both must hold.
    [Theory]
    [InlineData(-1, -1, true)]
    [InlineData(-1, 0, false)]
    [InlineData(0, 0, false)]
    public void BallsSharingANegativeGroup_FallThroughEachOther_OthersStillLandOnOneAnother(short lower, short upper, bool passes)
    {
        var engine = new Engine();
        Floor(engine, top: -3f);
        var below = Ball(engine, "Below", new Vector2(0f, 0f));
        below.Constraints = RigidbodyConstraints.FreezeAll;
        below.GameObject.GetComponent<CircleCollider>()!.CollisionGroup = lower;
        var above = Ball(engine, "Above", new Vector2(0f, 1.5f));
        Run(engine, 0.05f);
        above.GameObject.GetComponent<CircleCollider>()!.CollisionGroup = upper;
        Run(engine, 1.5f);

        Assert.Equal(passes, Position(above).Y < -1f);
    }

    // Set before the body exists and after it is in the world, on either side of the pair: both must hold.
    [Theory]
    [InlineData(CollisionCategories.Default, CollisionCategories.All, CollisionCategories.All, false)]
    [InlineData(CollisionCategories.Category2, CollisionCategories.All, CollisionCategories.All, false)]
    [InlineData(CollisionCategories.Category2, CollisionCategories.All, CollisionCategories.Default, true)]
    [InlineData(CollisionCategories.Default, CollisionCategories.None, CollisionCategories.All, true)]
    [InlineData(CollisionCategories.Category3, CollisionCategories.Category2, CollisionCategories.Category3, true)]
    [InlineData(CollisionCategories.Category3, CollisionCategories.Default, CollisionCategories.Category3, false)]
    public void BallOfACategoryTheOtherDoesNotTouch_FallsThroughIt(
        CollisionCategories aboveIn, CollisionCategories aboveTouches, CollisionCategories belowTouches, bool passes)
    {
        var engine = new Engine();
        Floor(engine, top: -3f);
        var below = Ball(engine, "Below", new Vector2(0f, 0f));
        below.Constraints = RigidbodyConstraints.FreezeAll;
        below.GameObject.GetComponent<CircleCollider>()!.CollidesWith = belowTouches;
        var above = Ball(engine, "Above", new Vector2(0f, 1.5f));
        var circle = above.GameObject.GetComponent<CircleCollider>()!;
        circle.Categories = aboveIn;
        Run(engine, 0.05f);
        circle.CollidesWith = aboveTouches;
        Run(engine, 1.5f);

        Assert.Equal(passes, Position(above).Y < -1f);
    }

    [Fact]
    public void TriggersThatTouchNothing_NeverMeetEachOther_ButArePressedWhereTheyAre()
    {
        var engine = new Engine();
        var circles = new List<CircleCollider>();
        for (var i = 0; i < 3; i++)
        {
            var ball = Ball(engine, "Ball" + i, new Vector2(i * 0.1f, 0f));
            ball.GravityScale = 0f;
            ball.Velocity = new Vector2(i * 0.5f, 0f);
            ball.GameObject.AddComponent<ContactRecorder>();
            var circle = ball.GameObject.GetComponent<CircleCollider>()!;
            circle.IsTrigger = true;
            circle.CollidesWith = CollisionCategories.None;
            circles.Add(circle);
        }

        Run(engine, 0.5f);

        Assert.Equal(0, engine.Physics.ContactCount);
        Assert.All(engine.FindAllComponents<ContactRecorder>(), recorder => Assert.Empty(recorder.Journal));
        var hits = new List<Collider>();
        engine.Physics.OverlapPoint(Position(circles[2]), hits);
        Assert.Contains(circles[2], hits);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ColliderMovedByItsTransform_IsHitWhereItNowIs(bool moveUnderTheBall)
    {
        var engine = new Engine();
        var ledge = Floor(engine, "Ledge", top: 0f, width: 2f);
        var ball = Ball(engine, "Ball", new Vector2(5f, 2f));
        Run(engine, 0.1f);

        if (moveUnderTheBall)
        {
            ledge.Transform.Position = new Vector3(5f, -0.5f, 0f);
        }

        Run(engine, 1.5f);

        if (moveUnderTheBall)
        {
            Assert.Equal(0.25f, Position(ball).Y, 0.03f);
        }
        else
        {
            Assert.True(Position(ball).Y < -5f);
        }
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(4f, true)]
    public void ScaleChange_RebuildsTheShape(float scaleX, bool catchesTheBall)
    {
        var engine = new Engine();
        var ledge = Floor(engine, "Ledge", top: 0f, width: 1f);
        var ball = Ball(engine, "Ball", new Vector2(1.5f, 2f));
        Run(engine, 0.1f);

        ledge.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        Run(engine, 1.5f);

        Assert.Equal(scaleX, ledge.Bounds.Size.X, 1e-3f);
        Assert.Equal(catchesTheBall, Position(ball).Y > 0f);
    }

    [Fact]
    public void Bounds_FollowRotationScaleAndMirroredOffset()
    {
        var engine = new Engine();
        var box = engine.CreateObject("Box").AddComponent<BoxCollider>();
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var circle = engine.CreateObject("Circle").AddComponent<CircleCollider>();
        circle.Transform.Position = new Vector3(2f, 1f, 0f);
        circle.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        circle.Offset = new Vector2(0.35f, 0f);

        // A half turn about y mirrors the object: the offset lands on the other side.
        circle.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        Assert.Equal(MathF.Sqrt(2f), box.Bounds.Size.X, 1e-3f);
        Assert.Equal(new Vector2(2f - 0.35f, 1f), circle.Bounds.Center, new Vector2Tolerance(1e-3f));
        Assert.Equal(3f, circle.Bounds.Size.X, 1e-3f);
    }

    [Fact]
    public void ColliderOnAChild_BelongsToTheParentsBodyAndMovesWithIt()
    {
        var engine = new Engine();
        Floor(engine, top: 0f);
        var bird = engine.CreateObject("Bird");
        bird.Transform.Position = new Vector3(0f, 3f, 0f);
        var child = engine.CreateObject("Feet", bird.Transform);
        child.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var feet = child.AddComponent<CircleCollider>();
        feet.Radius = 0.25f;

        // The body comes after its collider: the collider moves over to it.
        var body = bird.AddComponent<Rigidbody>();
        Run(engine, 2f);

        Assert.Same(body, feet.AttachedRigidbody);
        Assert.Equal(1.25f, bird.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void ColliderMovedUnderABody_JoinsIt_AndLeavesItWhenMovedOut()
    {
        var engine = new Engine();
        var body = Ball(engine, "Bird", new Vector2(0f, 5f));
        body.GravityScale = 0f;
        var beak = engine.CreateObject("Beak").AddComponent<BoxCollider>();
        Run(engine, 0.05f);
        Assert.Null(beak.AttachedRigidbody);

        beak.Transform.SetParent(body.Transform);
        Run(engine, 0.05f);
        Assert.Same(body, beak.AttachedRigidbody);

        beak.Transform.SetParent(null);
        Run(engine, 0.05f);
        Assert.Null(beak.AttachedRigidbody);
    }

    [Fact]
    public void DestroyedRigidbody_LeavesItsColliderAsAStaticOne()
    {
        var engine = new Engine();
        var ball = Ball(engine, "Ball", new Vector2(0f, 3f));
        var collider = ball.GameObject.GetComponent<CircleCollider>()!;
        Run(engine, 0.2f);

        engine.Destroy(ball);
        Run(engine, 0.05f);
        var heldAt = Position(collider).Y;
        var falling = Ball(engine, "Falling", new Vector2(0f, heldAt + 2f));
        Run(engine, 1.5f);

        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(heldAt, Position(collider).Y);
        Assert.Equal(heldAt + 0.5f, Position(falling).Y, 0.03f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DisabledCollider_LetsTheBallThroughUntilEnabledAgain(bool reenable, bool fallsThrough)
    {
        var engine = new Engine();
        var floor = Floor(engine, top: 0f);
        floor.Enabled = false;
        var ball = Ball(engine, "Ball", new Vector2(0f, 1f));
        Run(engine, 0.1f);

        floor.Enabled = reenable;
        Run(engine, 1f);

        Assert.Equal(fallsThrough, Position(ball).Y < -1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SharedMaterial_ChangedInPlaceOrAssigned_ReachesEveryColliderUsingIt(bool assignNewInstance)
    {
        var engine = new Engine();
        Floor(engine, top: 0f);
        var dull = new PhysicsMaterial { Bounciness = 0f };
        var left = Ball(engine, "Left", new Vector2(-2f, 2f));
        var right = Ball(engine, "Right", new Vector2(2f, 2f));
        left.GameObject.GetComponent<CircleCollider>()!.Material = dull;
        right.GameObject.GetComponent<CircleCollider>()!.Material = dull;
        Run(engine, 0.1f);

        if (assignNewInstance)
        {
            var bouncy = new PhysicsMaterial { Bounciness = 1f, Friction = 0f };
            left.GameObject.GetComponent<CircleCollider>()!.Material = bouncy;
            right.GameObject.GetComponent<CircleCollider>()!.Material = bouncy;
        }
        else
        {
            dull.Bounciness = 1f;
        }

        var peak = float.MinValue;
        for (var i = 0; i < 180; i++)
        {
            engine.Frame(Frame);
            if (i > 90)
            {
                peak = Math.Max(peak, Math.Min(Position(left).Y, Position(right).Y));
            }
        }

        Assert.True(peak > 1.5f, $"both balls bounced back up (lower peak {peak})");
    }

    [Fact]
    public void DefaultMaterial_HasTheUsualFrictionAndNoBounce()
    {
        var engine = new Engine();
        var box = Floor(engine);
        Run(engine, 0.05f);

        Assert.Equal(0.4f, box.InWorldFixture!.Friction);
        Assert.Equal(0f, box.InWorldFixture!.Restitution);
        Assert.Null(box.Material);
    }

    [Theory]
    [InlineData(2.3f, 0.2f, true)]
    [InlineData(3f, 0f, false)]
    [InlineData(1.6f, -0.4f, true)]
    public void OverlapPoint_FindsTheCollidersContainingThePoint(float x, float y, bool inside)
    {
        var engine = new Engine();
        var box = engine.CreateObject("Box").AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(2f, 0f, 0f);
        var zone = engine.CreateObject("Zone").AddComponent<CircleCollider>();
        zone.Transform.Position = new Vector3(2f, 0f, 0f);
        zone.Radius = 0.8f;
        zone.IsTrigger = true;
        var hidden = engine.CreateObject("Hidden").AddComponent<BoxCollider>();
        hidden.Transform.Position = new Vector3(2f, 0f, 0f);
        hidden.GameObject.SetActive(false);

        var hits = new List<Collider>();
        var count = engine.Physics.OverlapPoint(new Vector2(x, y), hits);

        Assert.Equal(count, hits.Count);
        Assert.Equal(inside ? [box, zone] : Array.Empty<Collider>(), hits);
    }

    [Fact]
    public void PointerDown_ReachesEveryComponentOfTheObjectsThereOnce()
    {
        var engine = new Engine();
        var target = engine.CreateObject("Target");
        target.AddComponent<BoxCollider>();
        target.AddComponent<CircleCollider>().Radius = 0.6f;
        var first = target.AddComponent<ContactRecorder>();
        var second = target.AddComponent<ContactRecorder>();
        second.Enabled = false;
        var other = engine.CreateObject("Other");
        other.Transform.Position = new Vector3(3f, 0f, 0f);
        other.AddComponent<BoxCollider>();
        var bystander = other.AddComponent<ContactRecorder>();

        engine.Physics.DispatchPointerDown(new Vector2(0.1f, 0.1f));

        Assert.Equal(["pointer"], first.Journal);
        Assert.Equal(["pointer"], second.Journal);
        Assert.Empty(bystander.Journal);
    }

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
    // A switched-off polygon made ready, then a ball on its way, then the polygon switched on under it, as a spike
    // comes out: switching on costs nothing, and the ball meets it exactly as it meets one never made ready.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void PreparedCollider_SwitchedOnInPlay_AllocatesNothing_AndIsMetAsAnUnpreparedOne(float scale)
    {
        var (prepared, path) = DropOnASwitchedOnPolygon(scale, prepare: true);
        var (_, unpreparedPath) = DropOnASwitchedOnPolygon(scale, prepare: false);

        Assert.Equal(0L, prepared);
        Assert.Equal(unpreparedPath, path);
        Assert.Equal(0.5f + 0.25f, path[^1].Y, 0.03f);
    }

    private static (long Bytes, List<Vector2> Path) DropOnASwitchedOnPolygon(float scale, bool prepare)
    {
        var engine = new Engine();
        Floor(engine, "Warm", top: -20f);
        // A first polygon switched on elsewhere, so that what is counted is the second's switching on alone.
        var warm = engine.CreateObject("WarmPolygon").AddComponent<PolygonCollider>();
        warm.Transform.Position = new Vector3(20f, 0f, 0f);
        warm.Points = [new(-1f, -1f), new(1f, -1f), new(0f, 1f)];

        // Made switched off, as a template builds it: it has never been on a body.
        PolygonCollider polygon = null!;
        engine.Build(() =>
        {
            var floor = engine.CreateObject("Floor");
            floor.Transform.LocalScale = new Vector3(scale, 1f, 1f);
            polygon = floor.AddComponent<PolygonCollider>();
            polygon.Points = [new(-2f, -1f), new(2f, -1f), new(2f, 0.5f), new(-2f, 0.5f)];
            polygon.Enabled = false;
        });
        if (prepare)
        {
            polygon.Prepare();
        }

        var ball = Ball(engine, "Ball", new Vector2(0f, 3f));
        var path = new List<Vector2>();
        for (var i = 0; i < 30; i++)
        {
            engine.Frame(Frame);
            path.Add(Position(ball));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        polygon.Enabled = true;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        for (var i = 0; i < 240; i++)
        {
            engine.Frame(Frame);
            path.Add(Position(ball));
        }

        return (bytes, path);
    }
}
