using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    private int[] _active = new int[64];
    private float[] _crossX = new float[64];
    private int[] _crossWinding = new int[64];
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

        if (_active.Length < _edgeCount)
        {
            _active = new int[_edges.Length];
            _crossX = new float[_edges.Length];
            _crossWinding = new int[_edges.Length];
        }

        var edges = _edges.AsSpan(0, _edgeCount);
        edges.Sort(_byTop);
        var bottom = 0f;
        foreach (var e in edges)
        {
            bottom = MathF.Max(bottom, e.Bottom);
        }

        // With this mask "winding & mask" is non-zero exactly where the rule says the point is inside.
        var insideMask = rule == FillRule.EvenOdd ? 1 : -1;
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
                while (next < edges.Length && edges[next].Top <= y)
                {
                    _active[activeCount++] = next++;
                }

                activeCount = SweepSubScanline(y, activeCount, insideMask, width, ref minX, ref maxX);
            }

            if (maxX >= 0)
            {
                CompositeRow(image, row, minX, maxX, paint);
            }
        }
    }

    /// <summary>Adds one sub-scanline's covered spans; drops edges that end above it and returns how many stay active.</summary>
    private int SweepSubScanline(float y, int activeCount, int insideMask, int width, ref int minX, ref int maxX)
    {
        var active = _active;
        var edges = _edges;
        var xs = _crossX;
        var windings = _crossWinding;
        var crossings = 0;
        var kept = 0;
        for (var i = 0; i < activeCount; i++)
        {
            var index = active[i];
            ref var e = ref edges[index];
            if (e.Bottom <= y)
            {
                continue;
            }

            active[kept++] = index;
            var x = e.XAtTop + ((y - e.Top) * e.Slope);

            // Insertion keeps the few crossings sorted by x.
            var j = crossings++;
            while (j > 0 && xs[j - 1] > x)
            {
                xs[j] = xs[j - 1];
                windings[j] = windings[j - 1];
                j--;
            }

            xs[j] = x;
            windings[j] = e.Winding;
        }

        var winding = 0;
        var spanStart = 0f;
        for (var i = 0; i < crossings; i++)
        {
            var wasInside = (winding & insideMask) != 0;
            winding += windings[i];
            var isInside = (winding & insideMask) != 0;
            if (!wasInside && isInside)
            {
                spanStart = xs[i];
            }
            else if (wasInside && !isInside)
            {
                AddSpan(spanStart, xs[i], width, ref minX, ref maxX);
            }
        }

        return kept;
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

    // Kept apart so the per-pixel loop gets registers of its own.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CompositeRow(PixelImage image, int row, int minX, int maxX, in PaintSampler paint)
    {
        var width = image.Width;
        var rowPixels = image.Rgba.AsSpan(row * width * 4, width * 4);
        var rowWords = MemoryMarshal.Cast<byte, uint>(rowPixels);
        var cover = _cover.AsSpan(0, maxX + 1);
        var delta = _delta.AsSpan(0, maxX + 1);
        var isSolid = paint.IsSolid;
        var solid = paint.Solid;

        // Most fills are opaque solid colours; their fully covered interior is a plain word copy.
        var opaque = isSolid && solid.W >= 1f;
        Span<byte> packed = [ToByte(solid.X), ToByte(solid.Y), ToByte(solid.Z), 255];
        var solidWord = MemoryMarshal.Read<uint>(packed);
        // First turn the running differences into coverage: a tight loop the compiler keeps in registers.
        var running = 0f;
        for (var x = minX; x <= maxX; x++)
        {
            running += delta[x];
            cover[x] += running;
        }

        delta[minX..].Clear();
        var y = row + 0.5f;
        var last = Math.Min(maxX, width - 1);
        for (var x = minX; x <= last; x++)
        {
            var coverage = cover[x];
            if (coverage < MinCoverage)
            {
                continue;
            }

            if (opaque && coverage >= 1f - MinCoverage)
            {
                rowWords[x] = solidWord;
                continue;
            }

            var source = isSolid ? solid : paint.Sample(x + 0.5f, y);
            SourceOver(rowPixels.Slice(x * 4, 4), source * MathF.Min(coverage, 1f));
        }

        cover[minX..].Clear();
    }

    /// <summary>Composites a premultiplied source over a straight-alpha pixel.</summary>
    private static void SourceOver(Span<byte> pixel, Vector4 source)
    {
        var sa = source.W;
        if (sa <= 0f)
        {
            return;
        }

        var da = pixel[3];
        if (da == 0)
        {
            var unpremultiply = 1f / sa;
            pixel[0] = ToByte(source.X * unpremultiply);
            pixel[1] = ToByte(source.Y * unpremultiply);
            pixel[2] = ToByte(source.Z * unpremultiply);
            pixel[3] = ToByte(sa);
            return;
        }

        var keep = da * (1f - sa) * (1f / 255f);
        var outA = sa + keep;
        var scale = da == 255 ? 1f : 1f / outA;
        pixel[0] = ToByte((source.X + (pixel[0] * (1f / 255f) * keep)) * scale);
        pixel[1] = ToByte((source.Y + (pixel[1] * (1f / 255f) * keep)) * scale);
        pixel[2] = ToByte((source.Z + (pixel[2] * (1f / 255f) * keep)) * scale);
        pixel[3] = ToByte(outA);
    }

    private static byte ToByte(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
}
