using Thornbounce.Platform.Rendering;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// Which items of a frame's list can show at all: a plain opaque rectangle over the whole screen (a page's own
/// background) hides everything drawn before it, pixel for pixel, so those items need not be drawn, and it is
/// itself the same pixels as a clear of the screen in its colour, the cheapest fill there is. A night drawn over the
/// whole screen outside the masks (the cave's darkness) does the same everywhere but around the masks.
/// </summary>
public static class OpaqueCover
{
    private const float PixelCentre = 0.5f;

    /// <summary>The index of the last item that covers the whole screen in an opaque plain colour; -1 when none does.</summary>
    public static int Last(ReadOnlySpan<DrawItem> items, int width, int height)
    {
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (Covers(in items[i], width, height))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The index of the last item after <paramref name="after"/> that would cover the whole screen outside the masks
    /// in its own opaque colour if its picture's pixels are opaque white (the caller checks those): a sprite shown
    /// outside the masks, opaque, not clipped, its edges along the axes, and every pixel centre of the screen a whole
    /// texel inside its edges, so that linear filtering reads no texel from beyond its picture. -1 when none is.
    /// </summary>
    public static int LastOutsideMasks(ReadOnlySpan<DrawItem> items, int after, int width, int height)
    {
        for (var i = items.Length - 1; i > after; i--)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != DrawKind.Sprite || item.Sprite is null || item.MaskInteraction != SpriteMaskInteraction.VisibleOutsideMask
                || item.Color.A < 1f || item.Clip.HasValue || item.Source.Width <= 0f || item.Source.Height <= 0f)
            {
                continue;
            }

            var box = item.Quad.Bounds;
            if (IsSquare(item.Quad) && Contains(box, box.Width / item.Source.Width, box.Height / item.Source.Height, width, height))
            {
                return i;
            }
        }

        return -1;
    }

    // A plain rectangle (no picture, so no transparent texel), fully opaque, neither clipped nor masked, its edges
    // along the axes and the centre of every pixel of the screen inside it (the rasterizer fills a pixel by its
    // centre, so a rectangle placed by a camera a hair off the screen's corner still fills every pixel): what it
    // draws does not depend on what is under it.
    private static bool Covers(in DrawItem item, int width, int height)
    {
        if (item.Kind != DrawKind.Image || item.Sprite is not null || item.Color.A < 1f || item.Clip.HasValue
            || item.MaskInteraction != SpriteMaskInteraction.None)
        {
            return false;
        }

        return IsSquare(item.Quad) && Contains(item.Quad.Bounds, 0f, 0f, width, height);
    }

    internal static bool IsSquare(in Quad q) =>
        q.BottomLeft.X == q.TopLeft.X && q.TopRight.X == q.BottomRight.X && q.BottomLeft.Y == q.BottomRight.Y && q.TopLeft.Y == q.TopRight.Y;

    // Every pixel centre of the screen lies inside the box, at least the margins away from its edges.
    private static bool Contains(ScreenRect box, float marginX, float marginY, int width, int height) =>
        box.X + marginX < PixelCentre && box.Y + marginY < PixelCentre
        && box.X + box.Width - marginX > width - PixelCentre && box.Y + box.Height - marginY > height - PixelCentre;
}
