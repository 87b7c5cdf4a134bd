/*
 * Supplies the base collider with a circle in body space, rebuilt when the radius, offset or
 * relevant transform changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Thornbounce.Platform.Physics;

/// <summary>A circle; the larger of the object's two world scales scales its radius.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>In object space (before scale); 0.5 unless set.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                ShapeChanged();
            }
        }
    }

    private protected override bool BuildShape(ref Shape? shape, in Matrix3x2 toBody)
    {
        // Row lengths ignore rotation and mirroring: scale (2, -3) gives 2 and 3, so radius 0.5
        // becomes 1.5.
        var scaleX = new Vector2(toBody.M11, toBody.M12).Length();
        var scaleY = new Vector2(toBody.M21, toBody.M22).Length();
        var radius = _radius * MathF.Max(scaleX, scaleY);
        // On false the base class takes any attached fixture off its body.
        if (radius < 1e-5f)
        {
            return false;
        }

        var center = Apply(toBody, Offset);
        // The base class creates its fixture once, so later builds must edit that shape; a
        // replacement would never reach it.
        if (shape is CircleShape circle)
        {
            circle.Radius = radius;
            circle.Position = center;
        }
        else
        {
            shape = new CircleShape(radius, 0f) { Position = center };
        }

        return true;
    }
}
