using System.Numerics;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Drawing;

/// <summary>
/// Draws anti-aliased vector shapes into a straight-alpha <see cref="PixelImage"/>, each composited
/// source-over onto what is there. Canvas units start as pixels with the origin at the top-left corner
/// and y pointing down; <see cref="Translate"/>, <see cref="Scale(float, float)"/> and
/// <see cref="Rotate"/> change them so art code can draw in its own units. Angles are in degrees from
/// +x towards +y (clockwise on screen). <see cref="Clip"/> and <see cref="Blend"/> limit and change how
/// later shapes land; <see cref="Save"/> and <see cref="Restore"/> bracket all three settings. Not
/// thread-safe; separate canvases may draw in parallel.
/// </summary>
public sealed class VectorCanvas
{
    // A tenth of a pixel of flattening error is invisible after coverage anti-aliasing.
    private const float Tolerance = 0.1f;
    private readonly Stack<(Matrix3x2 Transform, byte[]? Clip, BlendMode Blend)> _saved = new();
    private readonly VectorPath _scratch = new();
    private readonly VectorPath _strokeScratch = new();
    private readonly Polylines _lines = new();
    private readonly Polylines _strokeLines = new();
    private readonly CoverageRasterizer _rasterizer = new();
    private readonly Compositor _compositor = new();
    private readonly MaskWriter _maskWriter = new();
    private byte[]? _clip;

    /// <summary>A canvas on a new transparent image of that size.</summary>
    public VectorCanvas(int width, int height)
        : this(new PixelImage(width, height))
    {
    }

    /// <summary>A canvas drawing over an existing image.</summary>
    public VectorCanvas(PixelImage target)
    {
        Image = target;
    }

    public PixelImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>Maps canvas units to pixels (row vectors, as System.Numerics applies it).</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>How shapes combine with the picture; source-over unless changed.</summary>
    public BlendMode Blend { get; set; }

    /// <summary>Remembers the transform, the clip and the blend mode for a later <see cref="Restore"/>.</summary>
    public void Save() => _saved.Push((Transform, _clip, Blend));

    /// <summary>Returns to the settings of the matching <see cref="Save"/> (to the defaults when there is none).</summary>
    public void Restore()
    {
        (Transform, _clip, Blend) = _saved.Count > 0 ? _saved.Pop() : (Matrix3x2.Identity, null, BlendMode.SourceOver);
    }

    /// <summary>
    /// Limits later drawing to the inside of a path (with anti-aliased edges), within any clip already
    /// set, until the matching <see cref="Restore"/>.
    /// </summary>
    public void Clip(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(path);
        var mask = new byte[Width * Height];
        _lines.Flatten(path, Transform, Tolerance);
        _rasterizer.Reset();
        _rasterizer.AddContours(_lines);
        _maskWriter.Begin(mask, Width, _clip);
        _rasterizer.Fill(Width, Height, rule, _maskWriter);
        _clip = mask;
    }

    public void ResetTransform() => Transform = Matrix3x2.Identity;

    /// <summary>Moves the origin of the current units.</summary>
    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Scale(float scale) => Scale(scale, scale);

    /// <summary>Scales the current units about the origin; a negative factor mirrors.</summary>
    public void Scale(float x, float y) => Transform = Matrix3x2.CreateScale(x, y) * Transform;

    /// <summary>Turns the current units about the origin, clockwise on screen for positive degrees.</summary>
    public void Rotate(float degrees) => Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Transform;

    /// <summary>Sets every pixel to the colour, ignoring the transform, the clip and the blend mode.</summary>
    public void Clear(Color color)
    {
        var r = ToByte(color.R);
        var g = ToByte(color.G);
        var b = ToByte(color.B);
        var a = ToByte(color.A);
        for (var y = 0; y < Height; y++)
        {
            var pixels = Image.Row(y);
            for (var i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = a;
            }
        }
    }

    public void FillRect(float x, float y, float width, float height, Paint paint) =>
        FillScratch(_scratch.AddRect(x, y, width, height), paint);

    /// <summary>A rectangle with round corners; a radius of half the shorter side makes a pill.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint) =>
        FillScratch(_scratch.AddRoundedRect(x, y, width, height, radius), paint);

    public void FillCircle(Vector2 centre, float radius, Paint paint) =>
        FillScratch(_scratch.AddCircle(centre, radius), paint);

    public void FillEllipse(Vector2 centre, float radiusX, float radiusY, Paint paint) =>
        FillScratch(_scratch.AddEllipse(centre, radiusX, radiusY), paint);

    /// <summary>Any simple, concave or self-crossing polygon; the rule decides what crossings cover.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint, FillRule rule = FillRule.NonZero) =>
        FillScratch(_scratch.AddPolygon(points), paint, rule);

    /// <summary>A pill round the segment between two centres.</summary>
    public void FillCapsule(Vector2 from, Vector2 to, float radius, Paint paint) =>
        FillScratch(_scratch.AddCapsule(from, to, radius), paint);

    /// <summary>A pie slice of a circle (wheel sectors).</summary>
    public void FillSector(Vector2 centre, float radius, float startDegrees, float sweepDegrees, Paint paint) =>
        FillScratch(_scratch.AddSector(centre, radius, startDegrees, sweepDegrees), paint);

    /// <summary>Fills a path built by the caller; it is not changed and may be drawn again.</summary>
    public void FillPath(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(path);
        _lines.Flatten(path, Transform, Tolerance);
        _rasterizer.Reset();
        _rasterizer.AddContours(_lines);
        _compositor.Begin(Image, new PaintSampler(paint, Transform), Blend, _clip);
        _rasterizer.Fill(Width, Height, rule, _compositor);
    }

    /// <summary>A thick line with round caps.</summary>
    public void StrokeLine(Vector2 from, Vector2 to, float width, Paint paint) =>
        FillScratch(_scratch.AddCapsule(from, to, width / 2f), paint);

    /// <summary>Connected thick lines with round joins and caps, drawn as one shape so overlaps do not darken.</summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Paint paint, bool closed = false)
    {
        _strokeScratch.Clear();
        for (var i = 0; i < points.Length; i++)
        {
            _strokeScratch.LineTo(points[i]);
        }

        if (closed)
        {
            _strokeScratch.Close();
        }

        StrokePath(_strokeScratch, width, paint);
    }

    /// <summary>A circle outline of the given line width centred on the radius.</summary>
    public void StrokeRing(Vector2 centre, float radius, float width, Paint paint) =>
        StrokeArc(centre, radius, width, 0f, 360f, paint, roundCaps: false);

    /// <summary>A thick arc centred on the radius, with round or square-cut ends.</summary>
    public void StrokeArc(Vector2 centre, float radius, float width, float startDegrees, float sweepDegrees, Paint paint, bool roundCaps = true) =>
        FillScratch(_scratch.AddArcBand(centre, radius - (width / 2f), radius + (width / 2f), startDegrees, sweepDegrees, roundCaps), paint);

    /// <summary>Strokes every contour of a path with round joins and caps; closed contours join their ends.</summary>
    public void StrokePath(VectorPath path, float width, Paint paint)
    {
        // Flatten in canvas units finely enough for the current scale, then sweep a pill along each piece.
        var m = Transform;
        var scale = MathF.Max(MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12)), MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)));
        _strokeLines.Flatten(path, Matrix3x2.Identity, Tolerance / MathF.Max(scale, 1e-6f));
        _scratch.Clear();
        var radius = width / 2f;
        var points = _strokeLines.Points;
        foreach (var (start, count, closed) in _strokeLines.Contours)
        {
            if (count == 1)
            {
                _scratch.AddCircle(points[start], radius);
                continue;
            }

            var segments = closed ? count : count - 1;
            for (var i = 0; i < segments; i++)
            {
                _scratch.AddCapsule(points[start + i], points[start + ((i + 1) % count)], radius);
            }
        }

        FillScratch(_scratch, paint);
    }

    private void FillScratch(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        FillPath(path, paint, rule);
        path.Clear();
    }

    private static byte ToByte(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
}
