using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Thornbounce.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the object (plus the offset), scaled and turned with it.</summary>
public sealed class BoxCollider : Collider
{
    private readonly Vertices _corners = new(4);
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in object space (before scale); 1 x 1 unless set.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    private protected override bool BuildShape(ref Shape? shape, in Matrix3x2 toBody)
    {
        var half = _size * 0.5f;
        var offset = Offset;
        _corners.Clear();
        _corners.Add(Apply(toBody, offset + new Vector2(-half.X, -half.Y)));
        _corners.Add(Apply(toBody, offset + new Vector2(half.X, -half.Y)));
        _corners.Add(Apply(toBody, offset + new Vector2(half.X, half.Y)));
        _corners.Add(Apply(toBody, offset + new Vector2(-half.X, half.Y)));
        return SetPolygon(ref shape, _corners);
    }
}
