using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Thornbounce.Platform.Physics;

/// <summary>
/// Gives a polygon shape a new outline in the lists it already has. Aether's own setter copies the points into new
/// lists each time, so a spike switched on as it comes out, or a collider following its scale, would leave garbage
/// at every change; this does what that setter does (the same convex hull, in the same order, the same normals and
/// mass, to the bit) without a new list.
/// </summary>
internal static class PolygonOutline
{
    public static void Set(PolygonShape polygon, Vertices points)
    {
        var vertices = polygon.Vertices;
        vertices.Clear();
        if (Settings.UseConvexHullPolygons && points.Count > 3)
        {
            Hull(points, vertices);
        }
        else
        {
            vertices.AddRange(points);
            if (Settings.UseConvexHullPolygons)
            {
                vertices.ForceCounterClockWise();
            }
        }

        var normals = polygon.Normals;
        normals.Clear();
        for (var i = 0; i < vertices.Count; i++)
        {
            var next = i + 1 < vertices.Count ? i + 1 : 0;
            var edge = vertices[next] - vertices[i];
            var normal = new Vector2(edge.Y, -edge.X);
            normal.Normalize();
            normals.Add(normal);
        }

        // Setting the density works the mass out again from the new outline (nothing to do for a shape of none).
        polygon.Density = polygon.Density;
    }

    /// <summary>Gift wrapping from the rightmost point, lowest of equals, as Aether wraps a polygon of more than three points.</summary>
    private static void Hull(Vertices points, Vertices hull)
    {
        var first = 0;
        var x0 = points[0].X;
        for (var i = 1; i < points.Count; i++)
        {
            var x = points[i].X;
            if (x > x0 || (x == x0 && points[i].Y < points[first].Y))
            {
                first = i;
                x0 = x;
            }
        }

        var current = first;
        do
        {
            var from = points[current];
            hull.Add(from);
            var end = 0;
            for (var j = 1; j < points.Count; j++)
            {
                if (end == current)
                {
                    end = j;
                    continue;
                }

                var r = points[end] - from;
                var v = points[j] - from;
                var c = MathUtils.Cross(ref r, ref v);
                if (c < 0f || (c == 0f && v.LengthSquared() > r.LengthSquared()))
                {
                    end = j;
                }
            }

            current = end;

            // Aether's wrap fails the same way: points that never close the hull (a point given twice on it).
            if (hull.Count == points.Count && current != first)
            {
                throw new InvalidOperationException("The outline does not close into a convex hull.");
            }
        }
        while (current != first);
    }
}
