namespace Thornbounce.Desktop.Window;

/// <summary>
/// The game's screen inside a window of any shape. The arena and the menu are laid out for portrait
/// phones: from 16:9 up they are whole, while a wider screen (3:2, 4:3, square, landscape) cuts the floor
/// spikes off. So a wider window gets a 16:9 screen with bars at its sides, a very tall one bars above and
/// below; the screen is never stretched nor cropped.
/// </summary>
public static class ScreenShape
{
    /// <summary>Height over width of the widest screen the layout holds: a 16:9 phone.</summary>
    public const float WidestRatio = 16f / 9f;

    /// <summary>Height over width of the tallest screen given to the game; taller phones than 20:9 are rare, and more only adds sky.</summary>
    public const float TallestRatio = 2.5f;

    /// <summary>The shape a window of that size gives the game: its own, kept between the widest and the tallest.</summary>
    public static float RatioFor(int windowWidth, int windowHeight) =>
        windowWidth <= 0 || windowHeight <= 0
            ? WidestRatio
            : Math.Clamp(windowHeight / (float)windowWidth, WidestRatio, TallestRatio);

    /// <summary>The largest screen of that height-over-width ratio that fits in the window, in whole pixels.</summary>
    public static (int Width, int Height) Fit(int windowWidth, int windowHeight, float ratio)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if (windowHeight >= windowWidth * ratio)
        {
            return (windowWidth, Math.Clamp((int)MathF.Round(windowWidth * ratio), 1, windowHeight));
        }

        return (Math.Clamp((int)MathF.Round(windowHeight / ratio), 1, windowWidth), windowHeight);
    }
}
