using Microsoft.Xna.Framework;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Where a remembered window opens: on the display that holds its centre, moved and shrunk as little as
/// needed to lie inside that display's free area; on the primary display, centred, when no display holds
/// it any more (a monitor unplugged since).
/// </summary>
public static class WindowPlacement
{
    /// <summary>Smallest client size the window is given, whatever was saved.</summary>
    public const int SmallestSide = 64;

    // How much of the display's free height the first window takes.
    private const float FirstWindowShare = 0.8f;

    /// <summary>
    /// The client rectangle to open with. <paramref name="x"/> and <paramref name="y"/> are null when no place
    /// was saved: the size is fitted to the primary display and the position left to the system (null).
    /// Without any display known, the saved values are kept as they are.
    /// </summary>
    public static (Point? Position, Point Size) Restore(int? x, int? y, int width, int height, IReadOnlyList<Rectangle> displays)
    {
        ArgumentNullException.ThrowIfNull(displays);
        var saved = x is { } left && y is { } top ? new Point(left, top) : (Point?)null;
        if (displays.Count == 0)
        {
            return (saved, new Point(Math.Max(SmallestSide, width), Math.Max(SmallestSide, height)));
        }

        var display = displays[0];
        if (saved is { } place)
        {
            var centre = new Point(place.X + (width / 2), place.Y + (height / 2));
            var holder = displays.FirstOrDefault(d => d.Contains(centre));
            if (holder != Rectangle.Empty)
            {
                var size = FitSize(width, height, holder);
                return (new Point(Clamp(place.X, holder.Left, holder.Right - size.X), Clamp(place.Y, holder.Top, holder.Bottom - size.Y)), size);
            }
        }

        var fitted = FitSize(width, height, display);
        return saved is null
            ? (null, fitted)
            : (new Point(display.X + ((display.Width - fitted.X) / 2), display.Y + ((display.Height - fitted.Y) / 2)), fitted);
    }

    /// <summary>
    /// The first window on a display: portrait, the game's 9:16, about four fifths of the display's free height
    /// (a 3840 x 2160 screen gets a window of about 972 x 1728, not 450 x 800), never wider than the display.
    /// </summary>
    public static Point FirstSize(Rectangle display)
    {
        var height = Math.Max(SmallestSide, (int)MathF.Round(display.Height * FirstWindowShare));
        var width = Math.Max(SmallestSide, (int)MathF.Round(height * 9f / 16f));
        if (width > display.Width)
        {
            width = Math.Max(SmallestSide, display.Width);
            height = Math.Max(SmallestSide, (int)MathF.Round(width * 16f / 9f));
        }

        return new Point(width, height);
    }

    private static Point FitSize(int width, int height, Rectangle display) =>
        new(Clamp(width, SmallestSide, Math.Max(SmallestSide, display.Width)), Clamp(height, SmallestSide, Math.Max(SmallestSide, display.Height)));

    private static int Clamp(int value, int min, int max) => Math.Max(min, Math.Min(value, max));
}
