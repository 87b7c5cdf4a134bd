/*
 * Turns a paint into a colour for any pixel position. The constructor does once what is the same
 * for all pixels: the inverse transform, the premultiplied end colours and the reciprocal of the
 * gradient's length. Sample then maps the point back, scales it to 0..1 and blends.
 */
using System.Numerics;

namespace Thornbounce.Art.Drawing;

/// <summary>Evaluates a paint at pixel centres as premultiplied RGBA; gradients are mapped back into canvas units.</summary>
internal readonly struct PaintSampler
{
    private readonly Paint _paint;
    private readonly Matrix3x2 _pixelToCanvas;
    private readonly Vector4 _from;
    private readonly Vector4 _to;
    private readonly Vector2 _axis;
    private readonly float _axisScale;

    public PaintSampler(Paint paint, Matrix3x2 canvasToPixel)
    {
        _paint = paint;
        Matrix3x2.Invert(canvasToPixel, out _pixelToCanvas);
        _from = Premultiplied(paint.From);
        _to = Premultiplied(paint.To);
        _axis = paint.End - paint.Start;
        var lengthSquared = _axis.LengthSquared();
        // Linear divides by the squared length because Sample's dot product carries the length
        // twice: axis (10, 0) gives 0.01, so p = (5, 0) yields 50 * 0.01 = 0.5. A zero-length axis
        // or zero radius gives 0, which keeps the start colour everywhere.
        _axisScale = paint.Kind switch
        {
            PaintKind.Linear => lengthSquared > 0f ? 1f / lengthSquared : 0f,
            PaintKind.Radial => paint.Radius > 0f ? 1f / paint.Radius : 0f,
            _ => 0f,
        };
    }

    public bool IsSolid => _paint.Kind == PaintKind.Solid;

    /// <summary>The solid colour, premultiplied.</summary>
    public Vector4 Solid => _from;

    public Vector4 Sample(float x, float y)
    {
        if (_paint.Kind == PaintKind.Solid)
        {
            return _from;
        }

        var p = Vector2.Transform(new Vector2(x, y), _pixelToCanvas) - _paint.Start;
        var t = _paint.Kind == PaintKind.Linear ? Vector2.Dot(p, _axis) * _axisScale : p.Length() * _axisScale;
        return Vector4.Lerp(_from, _to, Math.Clamp(t, 0f, 1f));
    }

    private static Vector4 Premultiplied(Platform.Rendering.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Vector4(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
