using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Thornbounce.Platform.Physics;

/// <summary>
/// A convex polygon through <see cref="Points"/> (object space, 3 to 8 of them; a concave outline
/// collides as its convex hull). The default is a unit square.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private readonly Vertices _scratch = new(Settings.MaxPolygonVertices);
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A copy of the outline; setting it copies the given points.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            if (value.Length < 3 || value.Length > Settings.MaxPolygonVertices)
            {
                throw new ArgumentException($"A polygon collider needs 3 to {Settings.MaxPolygonVertices} points.", nameof(value));
            }

            _points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    private protected override bool BuildShape(ref Shape? shape, in Matrix3x2 toBody)
    {
        var offset = Offset;
        _scratch.Clear();
        foreach (var p in _points)
        {
            _scratch.Add(Apply(toBody, p + offset));
        }

        return SetPolygon(ref shape, _scratch);
    }
}
