/*
 * Draws a bird's accessory as layered vector shapes on a canvas, at fixed spots in bird units
 * where negative y is up. Draw picks the shapes by accessory, while the scarf has two entry points
 * of its own because its tail belongs behind the body and its band on top. Nothing is kept between
 * calls: the look depends on the arguments and on paint order, since later shapes cover earlier
 * ones. Pointed outlines go through Rounded, which softens their corners.
 */
using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Birds;

/// <summary>What a bird wears, in bird units (body from -1 to 1, y down, facing right).</summary>
internal static class BirdAccessories
{
    /// <summary>
    /// The eye position and radius matter to the glasses alone; the other accessories sit at fixed
    /// coordinates and do not follow the eye.
    /// </summary>
    public static void Draw(VectorCanvas canvas, BirdAccessory accessory, Color color, Vector2 eye, float eyeRadius)
    {
        switch (accessory)
        {
            case BirdAccessory.Crown:
                DrawCrown(canvas, color);
                break;
            case BirdAccessory.Cap:
                DrawCap(canvas, color);
                break;
            case BirdAccessory.Bow:
                DrawBow(canvas, color);
                break;
            case BirdAccessory.Glasses:
                canvas.StrokeRing(eye, eyeRadius + 0.05f, 0.13f, color);
                // The arm starts on the ring's left side, so with an eye radius of 0.2 it begins
                // 0.25 left of the eye's centre; its far end stays fixed on the head.
                canvas.StrokeLine(eye + new Vector2(-eyeRadius - 0.05f, -0.02f), new Vector2(-0.62f, -0.42f), 0.12f, color);
                break;
            case BirdAccessory.Headphones:
                DrawHeadphones(canvas, color);
                break;
            case BirdAccessory.Mohawk:
                ReadOnlySpan<Vector2> crest =
                [
                    new(-0.7f, -0.72f), new(-0.78f, -1.3f), new(-0.42f, -0.98f), new(-0.3f, -1.55f),
                    new(-0.02f, -1.04f), new(0.2f, -1.45f), new(0.32f, -0.94f),
                ];
                Rounded(canvas, crest, color, 0.1f);
                break;
            case BirdAccessory.Horns:
                Rounded(canvas, [new(-0.66f, -0.84f), new(-0.3f, -0.95f), new(-0.66f, -1.42f)], color, 0.1f);
                Rounded(canvas, [new(0.08f, -0.97f), new(0.44f, -0.9f), new(0.34f, -1.44f)], color, 0.1f);
                break;
            // None and Scarf end here and draw nothing, as would a new accessory without a case.
            default:
                break;
        }
    }

    /// <summary>The band round the neck; the painter clips it to the body.</summary>
    public static void DrawScarfBand(VectorCanvas canvas, Color color)
    {
        // The ends run to 1.2, past the body's edge at 1, so the clip and not the polygon shapes
        // them.
        ReadOnlySpan<Vector2> band = [new(-1.2f, 0.12f), new(1.2f, 0.26f), new(1.2f, 0.56f), new(-1.2f, 0.44f)];
        canvas.FillPolygon(band, color);
        canvas.StrokeLine(new Vector2(-1.2f, 0.3f), new Vector2(1.2f, 0.43f), 0.07f, ArtColor.Lighter(color, 0.35f));
    }

    /// <summary>The loose end of the scarf, hanging out behind the bird.</summary>
    public static void DrawScarfTail(VectorCanvas canvas, Color color)
    {
        // Both strands start inside the body's range, so the body must be painted afterwards to
        // hide their upper ends.
        canvas.FillCapsule(new Vector2(-0.78f, 0.34f), new Vector2(-1.22f, 0.78f), 0.15f, color);
        canvas.FillCapsule(new Vector2(-0.72f, 0.36f), new Vector2(-1.02f, 0.9f), 0.13f, ArtColor.Darker(color, 0.12f));
    }

    private static void DrawCrown(VectorCanvas canvas, Color gold)
    {
        ReadOnlySpan<Vector2> crown =
        [
            new(-0.5f, -0.86f), new(-0.58f, -1.46f), new(-0.27f, -1.16f), new(0.02f, -1.62f),
            new(0.31f, -1.16f), new(0.62f, -1.46f), new(0.54f, -0.86f),
        ];
        Rounded(canvas, crown, gold, 0.1f);
        canvas.FillRoundedRect(-0.52f, -1.04f, 1.06f, 0.2f, 0.08f, ArtColor.Darker(gold, 0.12f));
        canvas.FillCircle(new Vector2(0.02f, -0.94f), 0.08f, ArtColor.Hex(0xFF4F6A));
        // The three balls repeat the crown's peak points above; move them together.
        canvas.FillCircle(new Vector2(0.02f, -1.62f), 0.09f, gold);
        canvas.FillCircle(new Vector2(-0.58f, -1.46f), 0.08f, gold);
        canvas.FillCircle(new Vector2(0.62f, -1.46f), 0.08f, gold);
    }

    private static void DrawCap(VectorCanvas canvas, Color color)
    {
        var dome = new VectorPath()
            .EllipticArcTo(new Vector2(-0.06f, -0.8f), 0.82f, 0.5f, 180f, 180f)
            .Close();
        canvas.FillPath(dome, color);
        canvas.FillRoundedRect(0.3f, -0.9f, 0.98f, 0.2f, 0.1f, ArtColor.Darker(color, 0.15f));
        // The button sits on the dome's top: centre -0.8 less the vertical radius 0.5 gives -1.3.
        canvas.FillCircle(new Vector2(-0.06f, -1.3f), 0.08f, ArtColor.Darker(color, 0.15f));
    }

    private static void DrawBow(VectorCanvas canvas, Color color)
    {
        var knot = new Vector2(-0.34f, -0.98f);
        Rounded(canvas, [knot, new(-0.84f, -1.3f), new(-0.84f, -0.68f)], color, 0.12f);
        Rounded(canvas, [knot, new(0.16f, -1.3f), new(0.16f, -0.68f)], color, 0.12f);
        // Painted last to cover the point where the two loops meet.
        canvas.FillCircle(knot, 0.15f, ArtColor.Darker(color, 0.15f));
    }

    private static void DrawHeadphones(VectorCanvas canvas, Color color)
    {
        var band = ArtColor.Hex(0x3B3F4C);
        canvas.StrokeArc(new Vector2(-0.12f, -0.28f), 0.88f, 0.17f, 185f, 125f, band);
        // The cup covers the band's lower end, which starts near (-1.0, -0.36).
        canvas.FillRoundedRect(-1.06f, -0.68f, 0.42f, 0.62f, 0.2f, color);
        canvas.FillRoundedRect(-0.98f, -0.58f, 0.18f, 0.42f, 0.09f, ArtColor.Darker(color, 0.25f));
    }

    // Polygons get their corners rounded by a stroke of the same colour: friendlier, and no needle tips.
    private static void Rounded(VectorCanvas canvas, ReadOnlySpan<Vector2> points, Color color, float roundness)
    {
        canvas.FillPolygon(points, color);
        // Closing the stroke rounds the edge from last point to first too; it also widens the
        // shape by about half the roundness.
        canvas.StrokePolyline(points, roundness, color, closed: true);
    }
}
