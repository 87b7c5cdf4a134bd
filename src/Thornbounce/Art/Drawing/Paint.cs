using System.Numerics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Drawing;

/// <summary>
/// What a shape is filled with: a solid colour (a <see cref="Color"/> converts to one) or a two-colour
/// gradient placed in canvas units, interpolated with premultiplied alpha so fades to transparent stay clean.
/// </summary>
public readonly struct Paint
{
    private Paint(PaintKind kind, Color from, Color to, Vector2 start, Vector2 end, float radius)
    {
        Kind = kind;
        From = from;
        To = to;
        Start = start;
        End = end;
        Radius = radius;
    }

    internal PaintKind Kind { get; }

    internal Color From { get; }

    internal Color To { get; }

    internal Vector2 Start { get; }

    internal Vector2 End { get; }

    internal float Radius { get; }

    public static implicit operator Paint(Color color) => Solid(color);

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, Vector2.Zero, Vector2.Zero, 0f);

    /// <summary>From one colour at <paramref name="start"/> to another at <paramref name="end"/>, constant beyond either end.</summary>
    public static Paint Linear(Vector2 start, Vector2 end, Color startColor, Color endColor) =>
        new(PaintKind.Linear, startColor, endColor, start, end, 0f);

    /// <summary>From one colour at the centre to another at the radius, constant beyond it.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color centreColor, Color edgeColor) =>
        new(PaintKind.Radial, centreColor, edgeColor, centre, centre, radius);
}
