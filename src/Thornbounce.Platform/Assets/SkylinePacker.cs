namespace Thornbounce.Platform.Assets;

/// <summary>
/// Places rectangles in one page, bottom-left first along a skyline (the top edge of what is placed so
/// far, here growing downwards from the page's top): tight for the mixed sizes of sprites, cheap to run.
/// </summary>
internal sealed class SkylinePacker(int width, int height)
{
    private readonly List<(int X, int Y, int Width)> _skyline = [(0, 0, width)];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Finds the lowest spot for a rectangle and claims it; false when it no longer fits.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        var best = -1;
        var bestTop = int.MaxValue;
        var bestX = 0;
        var bestY = 0;
        for (var i = 0; i < _skyline.Count; i++)
        {
            if (!Fits(i, w, h, out var top))
            {
                continue;
            }

            if (top + h < bestTop)
            {
                best = i;
                bestTop = top + h;
                bestX = _skyline[i].X;
                bestY = top;
            }
        }

        x = bestX;
        y = bestY;
        if (best < 0)
        {
            return false;
        }

        Claim(best, x, y + h, w);
        return true;
    }

    /// <summary>Whether the rectangle fits with its left edge on node i, and the height it would rest at.</summary>
    private bool Fits(int i, int w, int h, out int top)
    {
        top = 0;
        var x = _skyline[i].X;
        if (x + w > Width)
        {
            return false;
        }

        var remaining = w;
        for (var j = i; remaining > 0; j++)
        {
            top = Math.Max(top, _skyline[j].Y);
            if (top + h > Height)
            {
                return false;
            }

            remaining -= _skyline[j].Width;
        }

        return true;
    }

    private void Claim(int index, int x, int top, int w)
    {
        _skyline.Insert(index, (x, top, w));
        var right = x + w;
        var i = index + 1;
        while (i < _skyline.Count && _skyline[i].X < right)
        {
            var node = _skyline[i];
            var nodeRight = node.X + node.Width;
            if (nodeRight <= right)
            {
                _skyline.RemoveAt(i);
                continue;
            }

            _skyline[i] = (right, node.Y, nodeRight - right);
            break;
        }

        // Neighbours at the same height become one node, so wide pieces find room again.
        for (var j = 0; j < _skyline.Count - 1; j++)
        {
            if (_skyline[j].Y == _skyline[j + 1].Y)
            {
                _skyline[j] = (_skyline[j].X, _skyline[j].Y, _skyline[j].Width + _skyline[j + 1].Width);
                _skyline.RemoveAt(j + 1);
                j--;
            }
        }
    }
}
