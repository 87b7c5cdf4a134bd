using System.Numerics;
using Thornbounce.Platform.Assets;

namespace Thornbounce.Art.Drawing;

/// <summary>
/// Fills outlines with anti-aliased coverage: each pixel row is sampled on 16 sub-scanlines, and along
/// each sub-scanline the covered length of every pixel is exact, so edges get a smooth one-pixel ramp
/// at any angle. Spans are accumulated with a running difference so wide shapes cost per edge, not per pixel.
/// </summary>
internal sealed class CoverageRasterizer
{
    private const int SubScanlines = 16;
    private const float SubWeight = 1f / SubScanlines;
    private const float MinCoverage = 1f / 1024f;
    private static readonly Comparison<Edge> _byTop = static (a, b) => a.Top.CompareTo(b.Top);
    private Edge[] _edges = new Edge[64];
    private int _edgeCount;
    private int[] _active = new int[32];
    private float[] _crossX = new float[32];
    private int[] _crossWinding = new int[32];
    private float[] _cover = [];
    private float[] _delta = [];

    public void Reset() => _edgeCount = 0;

    public void AddContours(Polylines lines)
    {
        var points = lines.Points;
        foreach (var (start, count, _) in lines.Contours)
        {
            for (var i = 0; i < count; i++)
            {
                AddEdge(points[start + i], points[start + ((i + 1) % count)]);
            }
        }
    }

    public void Fill(PixelImage image, in PaintSampler paint, FillRule rule)
    {
        if (_edgeCount == 0)
        {
            return;
        }

        var width = image.Width;
        if (_cover.Length < width + 2)
        {
            _cover = new float[width + 2];
            _delta = new float[width + 2];
        }

        var edges = _edges.AsSpan(0, _edgeCount);
        edges.Sort(_byTop);
        var bottom = 0f;
        foreach (var e in edges)
        {
            bottom = MathF.Max(bottom, e.Bottom);
        }

        var firstRow = Math.Max(0, (int)MathF.Floor(edges[0].Top));
        var endRow = Math.Min(image.Height, (int)MathF.Ceiling(bottom));
        var next = 0;
        var activeCount = 0;
        for (var row = firstRow; row < endRow; row++)
        {
            var minX = int.MaxValue;
            var maxX = -1;
            for (var s = 0; s < SubScanlines; s++)
            {
                var y = row + ((s + 0.5f) * SubWeight);
                while (next < _edgeCount && edges[next].Top <= y)
                {
                    Push(ref _active, activeCount++, next++);
                }

                var crossings = 0;
                var kept = 0;
                for (var i = 0; i < activeCount; i++)
                {
                    var index = _active[i];
                    ref var e = ref _edges[index];
                    if (e.Bottom <= y)
                    {
                        continue;
                    }

                    _active[kept++] = index;
                    AddCrossing(crossings++, e.XAtTop + ((y - e.Top) * e.Slope), e.Winding);
                }

                activeCount = kept;
                SpanCrossings(crossings, rule, width, ref minX, ref maxX);
            }

            if (maxX >= 0)
            {
                CompositeRow(image, row, minX, maxX, paint);
            }
        }
    }

    private void AddEdge(Vector2 a, Vector2 b)
    {
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y))
        {
            return;
        }

        var winding = 1;
        if (a.Y > b.Y)
        {
            (a, b) = (b, a);
            winding = -1;
        }

        if (_edgeCount == _edges.Length)
        {
            Array.Resize(ref _edges, _edges.Length * 2);
        }

        _edges[_edgeCount++] = new Edge
        {
            Top = a.Y,
            Bottom = b.Y,
            XAtTop = a.X,
            Slope = (b.X - a.X) / (b.Y - a.Y),
            Winding = winding,
        };
    }

    private static void Push(ref int[] array, int at, int value)
    {
        if (at == array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }

        array[at] = value;
    }

    private void AddCrossing(int at, float x, int winding)
    {
        if (at == _crossX.Length)
        {
            Array.Resize(ref _crossX, _crossX.Length * 2);
            Array.Resize(ref _crossWinding, _crossWinding.Length * 2);
        }

        // Insertion keeps the few crossings of a sub-scanline sorted by x.
        var i = at;
        while (i > 0 && _crossX[i - 1] > x)
        {
            _crossX[i] = _crossX[i - 1];
            _crossWinding[i] = _crossWinding[i - 1];
            i--;
        }

        _crossX[i] = x;
        _crossWinding[i] = winding;
    }

    private void SpanCrossings(int crossings, FillRule rule, int width, ref int minX, ref int maxX)
    {
        var winding = 0;
        var spanStart = 0f;
        for (var i = 0; i < crossings; i++)
        {
            var wasInside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
            winding += _crossWinding[i];
            var isInside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
            if (!wasInside && isInside)
            {
                spanStart = _crossX[i];
            }
            else if (wasInside && !isInside)
            {
                AddSpan(spanStart, _crossX[i], width, ref minX, ref maxX);
            }
        }
    }

    private void AddSpan(float from, float to, int width, ref int minX, ref int maxX)
    {
        from = Math.Clamp(from, 0f, width);
        to = Math.Clamp(to, 0f, width);
        if (to <= from)
        {
            return;
        }

        var first = (int)from;
        var last = (int)to;
        minX = Math.Min(minX, first);
        maxX = Math.Max(maxX, last);
        if (first == last)
        {
            _cover[first] += (to - from) * SubWeight;
            return;
        }

        _cover[first] += (first + 1 - from) * SubWeight;
        _delta[first + 1] += SubWeight;
        _delta[last] -= SubWeight;
        _cover[last] += (to - last) * SubWeight;
    }

    private void CompositeRow(PixelImage image, int row, int minX, int maxX, in PaintSampler paint)
    {
        var pixels = image.Rgba;
        var width = image.Width;
        var solid = paint.Solid;
        var isSolid = paint.IsSolid;
        var y = row + 0.5f;
        var running = 0f;
        for (var x = minX; x <= maxX; x++)
        {
            running += _delta[x];
            var coverage = _cover[x] + running;
            _cover[x] = 0f;
            _delta[x] = 0f;
            if (x >= width || coverage < MinCoverage)
            {
                continue;
            }

            var source = isSolid ? solid : paint.Sample(x + 0.5f, y);
            SourceOver(pixels, ((row * width) + x) * 4, source * MathF.Min(coverage, 1f));
        }
    }

    /// <summary>Composites a premultiplied source over a straight-alpha pixel.</summary>
    private static void SourceOver(byte[] pixels, int i, Vector4 source)
    {
        var sa = source.W;
        if (sa <= 0f)
        {
            return;
        }

        var da = pixels[i + 3] / 255f;
        var keep = da * (1f - sa);
        var outA = sa + keep;
        var scale = 1f / outA;
        pixels[i] = ToByte((source.X + (pixels[i] / 255f * keep)) * scale);
        pixels[i + 1] = ToByte((source.Y + (pixels[i + 1] / 255f * keep)) * scale);
        pixels[i + 2] = ToByte((source.Z + (pixels[i + 2] / 255f * keep)) * scale);
        pixels[i + 3] = ToByte(outA);
    }

    private static byte ToByte(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
}
