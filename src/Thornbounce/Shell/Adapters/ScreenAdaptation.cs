using System.Numerics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Shell.Adapters;

/// <summary>
/// The numbers the screen adapters correct the interface by, from the screen's size in pixels, its safe area and
/// whether it is a tablet; kept apart from the components so each rule can be read and checked on its own.
/// </summary>
public static class ScreenAdaptation
{
    /// <summary>Where the safe area's top edge is below the screen's: 0 without a notch, negative below one.</summary>
    public static float SafeTopPadding(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var safe = screen.SafeArea;
        return safe.Height + safe.Y - screen.Height;
    }

    /// <summary>The top inset of the element a tablet keeps 125 units down, a phone by its height-to-width ratio less a notch.</summary>
    public static float TabletOffsetTop(bool tablet, float width, float height, float safeTopPadding) =>
        tablet ? 125f : Math.Clamp(safeTopPadding + ((height / width * 3.5f * 85f) - 220f), 150f, 550f);

    /// <summary>
    /// The left, right and top insets of a header element: a tablet's arena pulls it in from the sides; a phone's
    /// elements other than "Header" move down by the screen's ratio.
    /// </summary>
    public static (float Left, float Right, float Top) HeaderInsets(bool tabletArena, bool isHeader, float width, float height)
    {
        if (tabletArena)
        {
            return (100f, 100f, isHeader ? 50f : 350f);
        }

        return (0f, 0f, isHeader ? 0f : Math.Clamp((height / width * 3.5f * 45f) - 60f, 0f, 550f));
    }

    /// <summary>The interface's reference resolution: fixed up to 1850 pixels high and on tablets, the screen's own width above.</summary>
    public static Vector2 ReferenceResolution(bool tablet, int width, int height)
    {
        if (height <= 1850 || tablet)
        {
            return tablet ? new Vector2(1500f, 1900f) : new Vector2(1080f, 2100f);
        }

        return new Vector2(width, 2000f);
    }

    /// <summary>The anchors that fit an element to the safe area; its right edge stays at the screen's.</summary>
    public static (Vector2 Min, Vector2 Max) SafeAreaAnchors(ScreenRect safe, float width, float height) =>
        (new Vector2(safe.X / width, safe.Y / height), new Vector2(1f, (safe.Y + safe.Height) / height));

    /// <summary>A grid's cell for one row of shop tiles across the arena.</summary>
    public static Vector2 GridCell(float arenaWidth, bool tablet)
    {
        var width = arenaWidth * (tablet ? 1.7f : 1.2f);
        return new Vector2(width, width / 5.72f);
    }

    /// <summary>A grid's cell for two tiles a row.</summary>
    public static Vector2 GridCellTwoRows(float arenaWidth, bool tablet)
    {
        var width = arenaWidth * (tablet ? 1.7f : 1.2f) * 0.5f;
        return new Vector2(width, width / 2.79f);
    }

    /// <summary>How far a shop picture scaled by <paramref name="scale"/> moves left beyond its own height.</summary>
    public static float ShopPictureShift(float scale) => scale < 0.65f ? 50f : scale < 0.7f ? 25f : 0f;
}
