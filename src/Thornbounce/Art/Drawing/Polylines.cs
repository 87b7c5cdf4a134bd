/*
 * Turns a path's verbs into runs of points for filling and stroking. Flatten walks the verb and
 * point lists in step, appends transformed points to one shared list, and records a contour as a
 * range of it when a Move, a Close or the end of the path finishes it. The lists are reused, so a
 * result lasts only until the next Flatten or Clear.
 */
using System.Numerics;

namespace Thornbounce.Art.Drawing;

/// <summary>A path flattened to straight segments: one run of points per contour.</summary>
internal sealed class Polylines
{
    public List<Vector2> Points { get; } = [];

    public List<(int Start, int Count, bool Closed)> Contours { get; } = [];

    public void Clear()
    {
        Points.Clear();
        Contours.Clear();
    }

    /// <summary>Flattens a path through a transform; curves are cut finely enough to stay within the tolerance in the target space.</summary>
    public void Flatten(VectorPath path, Matrix3x2 transform, float tolerance)
    {
        Clear();
        var verbs = path.Verbs;
        var points = path.Points;
        var p = 0;
        // -1 means no contour is open, so after a Close the next EndContour call adds nothing.
        var start = -1;
        var current = Vector2.Zero;
        for (var i = 0; i < verbs.Count; i++)
        {
            switch (verbs[i])
            {
                case PathVerb.Move:
                    EndContour(start, closed: false);
                    start = Points.Count;
                    current = Vector2.Transform(points[p++], transform);
                    Points.Add(current);
                    break;
                case PathVerb.Line:
                    current = Vector2.Transform(points[p++], transform);
                    Points.Add(current);
                    break;
                case PathVerb.Cubic:
                    var c1 = Vector2.Transform(points[p++], transform);
                    var c2 = Vector2.Transform(points[p++], transform);
                    var end = Vector2.Transform(points[p++], transform);
                    AddCubic(current, c1, c2, end, tolerance);
                    current = end;
                    break;
                case PathVerb.Close:
                    // No point is added for the closing edge; readers join the last point to the
                    // first when the flag is set.
                    EndContour(start, closed: true);
                    start = -1;
                    break;
            }
        }

        EndContour(start, closed: false);
    }

    private void EndContour(int start, bool closed)
    {
        if (start >= 0)
        {
            Contours.Add((start, Points.Count - start, closed));
        }
    }

    private void AddCubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float tolerance)
    {
        // Wang's bound: uniform steps keep a cubic within the tolerance when n^2 >= 3/4 * max second difference / tolerance.
        var dd = MathF.Max((p0 - (2f * p1) + p2).Length(), (p1 - (2f * p2) + p3).Length());
        // A difference of 30 at tolerance 0.1 gives sqrt(225) = 15 steps. A straight, evenly
        // spaced cubic gives 0, which the clamp raises to 1 so that the end point is still added.
        var n = (int)MathF.Ceiling(MathF.Sqrt(0.75f * dd / tolerance));
        n = Math.Clamp(n, 1, 512);
        // Starts at 1 because p0 is already in the list as the end of the previous verb.
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            var u = 1f - t;
            Points.Add((u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3));
        }
    }
}
