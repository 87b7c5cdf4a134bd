using System.Numerics;

namespace Thornbounce.Art.Drawing;

/// <summary>
/// Fills outlines with anti-aliased coverage: each pixel row is sampled on 16 sub-scanlines, and along
/// each sub-scanline the covered length of every pixel is exact, so edges get a smooth one-pixel ramp
/// at any angle. Spans are accumulated with a running difference so wide shapes cost per edge, not per pixel.
/// </summary>
/// <remarks>
/// All drawing happens once, at start-up, on every core at once. The hot loops are not marked to be
/// optimised at first call: the Release build comes compiled ahead of time (ReadyToRun), and such a mark
/// would have them compiled again at start-up, every core waiting on it; a JIT build leaves their first
/// tier by on-stack replacement.
/// </remarks>
internal sealed class CoverageRasterizer
{
    private const int SubScanlines = 16;
    private const float SubWeight = 1f / SubScanlines;
    private static readonly Comparison<Edge> ByTop = static (a, b) => a.Top.CompareTo(b.Top);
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

    /// <summary>Sweeps the added edges over a width x height pixel grid and hands each touched row's coverage to the sink.</summary>
    public void Fill(int width, int height, FillRule rule, ICoverageSink sink)
    {
        if (_edgeCount == 0)
        {
            return;
        }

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
        edges.Sort(ByTop);
        var bottom = 0f;
        foreach (var e in edges)
        {
            bottom = MathF.Max(bottom, e.Bottom);
        }

        // With this mask "winding & mask" is non-zero exactly where the rule says the point is inside.
        var insideMask = rule == FillRule.EvenOdd ? 1 : -1;
        var firstRow = Math.Max(0, (int)MathF.Floor(edges[0].Top));
        var endRow = Math.Min(height, (int)MathF.Ceiling(bottom));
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
                EmitRow(sink, row, minX, Math.Min(maxX, width - 1), maxX);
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

    /// <summary>Turns the running differences into coverage, a tight loop of its own, then passes the row on and clears it.</summary>
    private void EmitRow(ICoverageSink sink, int row, int minX, int last, int maxX)
    {
        var cover = _cover.AsSpan(0, maxX + 1);
        var delta = _delta.AsSpan(0, maxX + 1);
        var running = 0f;
        for (var x = minX; x <= maxX; x++)
        {
            running += delta[x];
            cover[x] += running;
        }

        if (last >= minX)
        {
            sink.Row(row, minX, cover[minX..(last + 1)]);
        }

        delta[minX..].Clear();
        cover[minX..].Clear();
    }
}
