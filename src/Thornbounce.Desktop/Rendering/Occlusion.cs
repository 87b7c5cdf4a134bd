using Thornbounce.Platform.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// Where a large picture drawn early is hidden anyway: under the opaque middle of a picture drawn after it (a lawn, a
/// building). What is drawn first need only be drawn around those boxes; the opaque picture then gives every hidden
/// pixel its own colour whatever was under it, so the frame is the same pixel for pixel.
/// </summary>
public static class Occlusion
{
    /// <summary>Pieces a picture may be cut into; one that would need more is drawn whole.</summary>
    public const int MostPieces = 12;

    // A sample reads the texels within half a texel of it; a sixteenth more keeps float rounding on the safe side.
    private const float FilterReach = 0.5f + (1f / 16f);

    /// <summary>
    /// Whether an item may hide what was drawn before it: a picture, opaque, neither clipped nor masked, upright and
    /// unturned, at least a sixteenth of the screen.
    /// </summary>
    public static bool MayHide(in DrawItem item, int width, int height)
    {
        if (item.Kind == DrawKind.Text || item.Sprite is null || item.Color.A < 1f || item.Clip.HasValue
            || item.MaskInteraction != SpriteMaskInteraction.None || !IsUpright(item.Quad))
        {
            return false;
        }

        var box = item.Quad.Bounds;
        return box.Width * box.Height * 16f >= (float)width * height;
    }

    /// <summary>
    /// Whether nothing of the item can reach the box (pixels of a target of that height, y down): its quad's bounds
    /// miss the box by a pixel or more. Never said of a text, whose glyphs may run past its box.
    /// </summary>
    public static bool Misses(in DrawItem item, XnaRectangle box, int height)
    {
        if (item.Kind == DrawKind.Text)
        {
            return false;
        }

        var b = item.Quad.Bounds;
        var top = height - (b.Y + b.Height);
        var bottom = height - b.Y;
        return b.X + b.Width <= box.Left - 1 || b.X >= box.Right + 1 || bottom <= box.Top - 1 || top >= box.Bottom + 1;
    }

    /// <summary>Whether an item is worth drawing in pieces: a quarter of the screen or more, and not a text.</summary>
    public static bool IsLarge(in DrawItem item, int width, int height)
    {
        if (item.Kind == DrawKind.Text)
        {
            return false;
        }

        var box = item.Quad.Bounds.Intersect(new ScreenRect(0f, 0f, width, height));
        return box.Width * box.Height * 4f >= (float)width * height;
    }

    /// <summary>
    /// The pixels of a target of that height (y down) that the item fills from its opaque texels alone: pixels whose
    /// centre samples, with linear filtering, only texels of <paramref name="opaque"/> (in texels of the item's
    /// source), with a sliver more to spare for rounding. Empty when there are none.
    /// </summary>
    public static XnaRectangle HiddenBox(in DrawItem item, XnaRectangle opaque, int height)
    {
        if (opaque.Width <= 1 || opaque.Height <= 1 || item.Source.Width <= 0f || item.Source.Height <= 0f)
        {
            return XnaRectangle.Empty;
        }

        var q = item.Quad;
        var across = (q.TopRight.X - q.TopLeft.X) / item.Source.Width;
        var down = (q.TopLeft.Y - q.BottomLeft.Y) / item.Source.Height;
        var left = q.TopLeft.X + ((opaque.Left + FilterReach) * across);
        var right = q.TopLeft.X + ((opaque.Right - FilterReach) * across);
        var top = height - q.TopLeft.Y + ((opaque.Top + FilterReach) * down);
        var bottom = height - q.TopLeft.Y + ((opaque.Bottom - FilterReach) * down);

        // Whole pixels whose centres lie inside.
        var x0 = (int)MathF.Ceiling(left - 0.5f);
        var x1 = (int)MathF.Floor(right - 0.5f);
        var y0 = (int)MathF.Ceiling(top - 0.5f);
        var y1 = (int)MathF.Floor(bottom - 0.5f);
        return x1 < x0 || y1 < y0 ? XnaRectangle.Empty : new XnaRectangle(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>
    /// <paramref name="area"/> less the holes, as rectangles that do not overlap, written into
    /// <paramref name="pieces"/>; their count, or -1 when more than <see cref="MostPieces"/> (or the span) would be needed.
    /// </summary>
    public static int Subtract(XnaRectangle area, ReadOnlySpan<XnaRectangle> holes, Span<XnaRectangle> pieces)
    {
        Span<XnaRectangle> next = stackalloc XnaRectangle[MostPieces];
        var most = Math.Min(MostPieces, pieces.Length);
        pieces[0] = area;
        var count = area.Width > 0 && area.Height > 0 ? 1 : 0;
        foreach (var hole in holes)
        {
            var made = 0;
            for (var i = 0; i < count; i++)
            {
                var piece = pieces[i];
                var cut = XnaRectangle.Intersect(piece, hole);
                if (cut.Width <= 0 || cut.Height <= 0)
                {
                    if (!Put(next, ref made, most, piece))
                    {
                        return -1;
                    }

                    continue;
                }

                // Above and below the hole the piece's whole width; beside it, the hole's rows only.
                if (!Put(next, ref made, most, new XnaRectangle(piece.X, piece.Y, piece.Width, cut.Y - piece.Y))
                    || !Put(next, ref made, most, new XnaRectangle(piece.X, cut.Bottom, piece.Width, piece.Bottom - cut.Bottom))
                    || !Put(next, ref made, most, new XnaRectangle(piece.X, cut.Y, cut.X - piece.X, cut.Height))
                    || !Put(next, ref made, most, new XnaRectangle(cut.Right, cut.Y, piece.Right - cut.Right, cut.Height)))
                {
                    return -1;
                }
            }

            next[..made].CopyTo(pieces);
            count = made;
        }

        return count;
    }

    private static bool Put(Span<XnaRectangle> into, ref int count, int most, XnaRectangle piece)
    {
        if (piece.Width <= 0 || piece.Height <= 0)
        {
            return true;
        }

        if (count == most)
        {
            return false;
        }

        into[count++] = piece;
        return true;
    }

    // Its texture's top-left corner at the top-left, not turned, not mirrored.
    private static bool IsUpright(in Quad q) =>
        OpaqueCover.IsSquare(q) && q.TopLeft.X < q.TopRight.X && q.TopLeft.Y > q.BottomLeft.Y;
}
