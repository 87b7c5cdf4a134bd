using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Icons;

/// <summary>Drawing moves every icon uses: white fills with rounded corners, and holes cut out of them.</summary>
internal static class IconPen
{
    public static readonly Color Ink = Color.White;

    /// <summary>A polygon with its corners rounded by a stroke of the given width.</summary>
    public static void Rounded(VectorCanvas canvas, ReadOnlySpan<Vector2> points, float roundness)
    {
        canvas.FillPolygon(points, Ink);
        canvas.StrokePolyline(points, roundness, Ink, closed: true);
    }

    /// <summary>Makes transparent whatever <paramref name="holes"/> paints, in the canvas's current units.</summary>
    public static void Cut(VectorCanvas canvas, Action<VectorCanvas> holes)
    {
        var layer = new VectorCanvas(canvas.Width, canvas.Height) { Transform = canvas.Transform };
        holes(layer);
        PixelLayers.Erase(canvas.Image, layer.Image);
    }

    public static void Line(VectorCanvas canvas, float x0, float y0, float x1, float y1, float width) =>
        canvas.StrokeLine(new Vector2(x0, y0), new Vector2(x1, y1), width, Ink);
}
