using Thornbounce.Platform.Rendering;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// Which items of a frame's list can show at all: a plain opaque rectangle over the whole screen (a page's own
/// background) hides everything drawn before it, pixel for pixel, so those items need not be drawn, and it is
/// itself the same pixels as a clear of the screen in its colour, the cheapest fill there is.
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

        var q = item.Quad;
        var square = q.BottomLeft.X == q.TopLeft.X && q.TopRight.X == q.BottomRight.X
            && q.BottomLeft.Y == q.BottomRight.Y && q.TopLeft.Y == q.TopRight.Y;
        var box = q.Bounds;
        return square && box.X < PixelCentre && box.Y < PixelCentre
            && box.X + box.Width > width - PixelCentre && box.Y + box.Height > height - PixelCentre;
    }
}
