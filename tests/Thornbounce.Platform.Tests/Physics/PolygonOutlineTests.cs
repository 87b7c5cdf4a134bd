using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Tests.Support;
using static Thornbounce.Platform.Tests.Physics.Sandbox;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;

namespace Thornbounce.Platform.Tests.Physics;

public class PolygonOutlineTests
{
    // Outlines of 3 to 8 points, either way round, some with points inside the hull or on its edges; the shape
    // starts from another outline of another size, and has a density or none.
    [Theory]
    [InlineData(1, 3, 0f)]
    [InlineData(2, 3, 1f)]
    [InlineData(3, 4, 0f)]
    [InlineData(4, 5, 2.5f)]
    [InlineData(5, 6, 0f)]
    [InlineData(6, 8, 1f)]
    [InlineData(7, 8, 0f)]
    public void ANewOutline_InTheShapesOwnLists_IsWhatAethersSetterMakes_ToTheBit(int seed, int count, float density)
    {
        var random = new Random(seed);
        var shape = new PolygonShape(Outline(new Random(seed + 100), 11 - count), density);
        var vertices = shape.Vertices;
        for (var round = 0; round < 50; round++)
        {
            var points = Outline(random, count);
            var expected = new PolygonShape(points, density);

            PolygonOutline.Set(shape, points);

            Assert.Same(vertices, shape.Vertices);
            Assert.Equal(expected.Vertices, shape.Vertices);
            Assert.Equal(expected.Normals, shape.Normals);
            Assert.Equal(expected.MassData, shape.MassData);
        }
    }

    [Fact]
    public void ASpikeSwitchedOnAndOff_AndRescaled_FollowsItsOutline_WithoutGarbage()
    {
        var engine = new Engine();
        var spike = engine.CreateObject("Spike");
        var polygon = spike.AddComponent<PolygonCollider>();
        polygon.Points = [new(-0.5f, -0.3f), new(0.5f, 0f), new(-0.5f, 0.3f)];
        void OnOffAndScaled()
        {
            for (var i = 0; i < 4; i++)
            {
                polygon.Enabled = false;
                engine.Frame(Frame);
                polygon.Enabled = true;
                spike.Transform.LocalScale = new NVector3(1f + (0.25f * i), 1f + (0.25f * i), 1f);
                engine.Frame(Frame);
            }
        }

        OnOffAndScaled();
        Assert.Equal(0, Allocations.Of(OnOffAndScaled));

        spike.Transform.LocalScale = new NVector3(3f, 2f, 1f);
        engine.Frame(Frame);
        var bounds = polygon.Bounds;
        Assert.Equal(new NVector2(-1.5f, -0.6f), bounds.Min);
        Assert.Equal(new NVector2(1.5f, 0.6f), bounds.Max);
    }

    private static Vertices Outline(Random random, int count)
    {
        var points = new Vertices(count);
        while (points.Count < count)
        {
            // Whole tenths, no point twice: collinear points and shared coordinates come up, as in drawn outlines.
            var point = new Vector2(random.Next(-10, 11) / 10f, random.Next(-10, 11) / 10f);
            if (!points.Contains(point))
            {
                points.Add(point);
            }
        }

        // A draw all on one line is no polygon: draw again.
        return Math.Abs(Area(points)) < 0.05f ? Outline(random, count) : points;
    }

    private static float Area(Vertices points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var (a, b) = (points[i], points[(i + 1) % points.Count]);
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return area;
    }
}
