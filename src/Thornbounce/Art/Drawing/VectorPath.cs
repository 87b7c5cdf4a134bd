using System.Numerics;

namespace Thornbounce.Art.Drawing;

/// <summary>
/// An outline in canvas units: contours of straight lines and cubic curves, which
/// <see cref="VectorCanvas"/> fills or strokes under its transform. Angles are in degrees, measured
/// from +x towards +y (clockwise on screen, because canvas y points down). Reusable: <see cref="Clear"/>
/// keeps the storage.
/// </summary>
public sealed class VectorPath
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private readonly List<PathVerb> _verbs = [];
    private readonly List<Vector2> _points = [];
    private Vector2 _contourStart;
    private Vector2 _current;
    private bool _open;

    public bool IsEmpty => _verbs.Count == 0;

    internal List<PathVerb> Verbs => _verbs;

    internal List<Vector2> Points => _points;

    /// <summary>Removes every contour.</summary>
    public void Clear()
    {
        _verbs.Clear();
        _points.Clear();
        _open = false;
    }

    /// <summary>Starts a new contour at a point.</summary>
    public VectorPath MoveTo(Vector2 point)
    {
        _verbs.Add(PathVerb.Move);
        _points.Add(point);
        _contourStart = point;
        _current = point;
        _open = true;
        return this;
    }

    /// <summary>A straight line from the current point (a new contour if there is none).</summary>
    public VectorPath LineTo(Vector2 point)
    {
        if (!_open)
        {
            return MoveTo(point);
        }

        _verbs.Add(PathVerb.Line);
        _points.Add(point);
        _current = point;
        return this;
    }

    /// <summary>A quadratic curve from the current point, bending towards the control point.</summary>
    public VectorPath QuadTo(Vector2 control, Vector2 end)
    {
        if (!_open)
        {
            MoveTo(_current);
        }

        var c1 = _current + ((control - _current) * (2f / 3f));
        var c2 = end + ((control - end) * (2f / 3f));
        return CubicTo(c1, c2, end);
    }

    /// <summary>A cubic curve from the current point with two control points.</summary>
    public VectorPath CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        if (!_open)
        {
            MoveTo(_current);
        }

        _verbs.Add(PathVerb.Cubic);
        _points.Add(control1);
        _points.Add(control2);
        _points.Add(end);
        _current = end;
        return this;
    }

    /// <summary>Closes the current contour back to its start; the next drawing starts a new one there.</summary>
    public VectorPath Close()
    {
        if (_open)
        {
            _verbs.Add(PathVerb.Close);
            _current = _contourStart;
            _open = false;
        }

        return this;
    }

    /// <summary>
    /// A circular arc; joined to the current contour by a straight line, or starting one. A negative
    /// sweep runs the other way round.
    /// </summary>
    public VectorPath ArcTo(Vector2 centre, float radius, float startDegrees, float sweepDegrees) =>
        EllipticArcTo(centre, radius, radius, startDegrees, sweepDegrees);

    /// <summary>An arc of an axis-aligned ellipse, joined like <see cref="ArcTo"/>.</summary>
    public VectorPath EllipticArcTo(Vector2 centre, float radiusX, float radiusY, float startDegrees, float sweepDegrees)
    {
        var a0 = startDegrees * DegreesToRadians;
        var sweep = sweepDegrees * DegreesToRadians;
        var start = centre + new Vector2(radiusX * MathF.Cos(a0), radiusY * MathF.Sin(a0));
        LineTo(start);

        // Quarter turns or less keep a cubic within a few thousandths of the true arc.
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2f) - 1e-4f));
        var step = sweep / pieces;
        var k = 4f / 3f * MathF.Tan(step / 4f);
        for (var i = 0; i < pieces; i++)
        {
            var from = a0 + (step * i);
            var to = from + step;
            var p0 = centre + new Vector2(radiusX * MathF.Cos(from), radiusY * MathF.Sin(from));
            var p3 = centre + new Vector2(radiusX * MathF.Cos(to), radiusY * MathF.Sin(to));
            var d0 = new Vector2(-radiusX * MathF.Sin(from), radiusY * MathF.Cos(from));
            var d3 = new Vector2(-radiusX * MathF.Sin(to), radiusY * MathF.Cos(to));
            CubicTo(p0 + (d0 * k), p3 - (d3 * k), p3);
        }

        return this;
    }

    /// <summary>A closed polygon through the points.</summary>
    public VectorPath AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
        {
            return this;
        }

        MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            LineTo(points[i]);
        }

        return Close();
    }

    public VectorPath AddRect(float x, float y, float width, float height)
    {
        MoveTo(new Vector2(x, y));
        LineTo(new Vector2(x + width, y));
        LineTo(new Vector2(x + width, y + height));
        LineTo(new Vector2(x, y + height));
        return Close();
    }

    /// <summary>A rectangle with quarter-circle corners; the radius is capped at half the shorter side (a pill).</summary>
    public VectorPath AddRoundedRect(float x, float y, float width, float height, float radius)
    {
        var r = MathF.Min(radius, MathF.Min(MathF.Abs(width), MathF.Abs(height)) / 2f);
        if (r <= 0f)
        {
            return AddRect(x, y, width, height);
        }

        var right = x + width;
        var bottom = y + height;
        MoveTo(new Vector2(right, y + r));
        ArcTo(new Vector2(right - r, bottom - r), r, 0f, 90f);
        ArcTo(new Vector2(x + r, bottom - r), r, 90f, 90f);
        ArcTo(new Vector2(x + r, y + r), r, 180f, 90f);
        ArcTo(new Vector2(right - r, y + r), r, 270f, 90f);
        return Close();
    }

    public VectorPath AddCircle(Vector2 centre, float radius) => AddEllipse(centre, radius, radius);

    public VectorPath AddEllipse(Vector2 centre, float radiusX, float radiusY)
    {
        MoveTo(centre + new Vector2(radiusX, 0f));
        EllipticArcTo(centre, radiusX, radiusY, 0f, 360f);
        return Close();
    }

    /// <summary>A pie slice: centre, out along the start angle, round the arc, back to the centre.</summary>
    public VectorPath AddSector(Vector2 centre, float radius, float startDegrees, float sweepDegrees)
    {
        MoveTo(centre);
        ArcTo(centre, radius, startDegrees, sweepDegrees);
        return Close();
    }

    /// <summary>A stadium: every point within the radius of the segment from one centre to the other.</summary>
    public VectorPath AddCapsule(Vector2 from, Vector2 to, float radius)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-12f)
        {
            return AddCircle(from, radius);
        }

        var angle = MathF.Atan2(d.Y, d.X) / DegreesToRadians;
        MoveTo(to + (Perpendicular(d, -radius)));
        ArcTo(to, radius, angle - 90f, 180f);
        ArcTo(from, radius, angle + 90f, 180f);
        return Close();
    }

    /// <summary>
    /// An annulus sector between two radii; with round caps its ends are half circles (a thick arc
    /// stroke). The sweep is taken as its size; both directions give the same shape.
    /// </summary>
    public VectorPath AddArcBand(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float sweepDegrees, bool roundCaps)
    {
        if (sweepDegrees < 0f)
        {
            startDegrees += sweepDegrees;
            sweepDegrees = -sweepDegrees;
        }

        if (sweepDegrees >= 360f)
        {
            // A full band is a ring: outer contour one way, inner the other, so it holds under either rule.
            MoveTo(centre + new Vector2(outerRadius, 0f));
            ArcTo(centre, outerRadius, 0f, 360f);
            Close();
            MoveTo(centre + new Vector2(innerRadius, 0f));
            ArcTo(centre, innerRadius, 360f, -360f);
            return Close();
        }

        var end = startDegrees + sweepDegrees;
        var mid = (innerRadius + outerRadius) / 2f;
        var half = (outerRadius - innerRadius) / 2f;
        MoveTo(centre + (Direction(startDegrees) * outerRadius));
        ArcTo(centre, outerRadius, startDegrees, sweepDegrees);
        if (roundCaps)
        {
            ArcTo(centre + (Direction(end) * mid), half, end, 180f);
        }

        ArcTo(centre, innerRadius, end, -sweepDegrees);
        if (roundCaps)
        {
            ArcTo(centre + (Direction(startDegrees) * mid), half, startDegrees + 180f, 180f);
        }

        return Close();
    }

    private static Vector2 Direction(float degrees)
    {
        var a = degrees * DegreesToRadians;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector2 Perpendicular(Vector2 direction, float length) =>
        Vector2.Normalize(new Vector2(-direction.Y, direction.X)) * length;
}
