/*
 * Fills one pattern in a single colour, with shapes that overrun the body square, so the caller
 * must mask the result to the body.
 */
using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Birds;

/// <summary>Body patterns in bird units; the painter clips them to the body's outline.</summary>
internal static class BirdPatterns
{
    /// <summary>
    /// X and Y are the centre, Z the radius. Some spots cross the edge: the one at x 0.9 reaches
    /// 1.03.
    /// </summary>
    private static readonly Vector3[] Spots =
    [
        new(-0.55f, -0.55f, 0.2f),
        new(-0.05f, -0.82f, 0.13f),
        new(-0.78f, 0.08f, 0.15f),
        new(-0.42f, 0.72f, 0.17f),
        new(0.2f, 0.86f, 0.12f),
        new(0.86f, -0.78f, 0.12f),
        new(0.9f, 0.55f, 0.13f),
    ];

    public static void Draw(VectorCanvas canvas, BirdPattern pattern, Color color)
    {
        switch (pattern)
        {
            case BirdPattern.Stripes:
                // Slanted bands across the back, wide enough to survive at forty pixels.
                for (var i = 0; i < 4; i++)
                {
                    var x = -1.05f + (i * 0.52f);
                    // The bottom edge sits 0.2 left of the top one, which gives the slant.
                    ReadOnlySpan<Vector2> band = [new(x, -1.2f), new(x + 0.22f, -1.2f), new(x + 0.02f, 1.2f), new(x - 0.2f, 1.2f)];
                    canvas.FillPolygon(band, color);
                }

                break;
            case BirdPattern.Spots:
                foreach (var s in Spots)
                {
                    canvas.FillCircle(new Vector2(s.X, s.Y), s.Z, color);
                }

                break;
            case BirdPattern.TwoTone:
                // Y grows downward, so this covers the upper part, its lower edge sloping from
                // -0.22 at the left to 0.02 at the right.
                ReadOnlySpan<Vector2> hood = [new(-1.2f, -1.2f), new(1.2f, -1.2f), new(1.2f, 0.02f), new(-1.2f, -0.22f)];
                canvas.FillPolygon(hood, color);
                break;
            default:
                break;
        }
    }
}
