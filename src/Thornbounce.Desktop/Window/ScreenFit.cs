using System.Numerics;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// How the game's screen sits in the window: scaled to fit, centred, bars around it. Maps window
/// pixels (origin top-left) to game screen pixels (origin bottom-left) for the pointer.
/// </summary>
public readonly record struct ScreenFit(int ScreenWidth, int ScreenHeight, float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The largest centred fit of a screen into a window.</summary>
    public static ScreenFit Of(int screenWidth, int screenHeight, int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)screenWidth, windowHeight / (float)screenHeight);
        if (!(scale > 0f))
        {
            scale = 1f;
        }

        return new ScreenFit(
            screenWidth,
            screenHeight,
            scale,
            (windowWidth - (screenWidth * scale)) / 2f,
            (windowHeight - (screenHeight * scale)) / 2f);
    }

    /// <summary>Where the screen is drawn in the window, in window pixels.</summary>
    public Microsoft.Xna.Framework.Rectangle Destination => new(
        (int)MathF.Round(OffsetX),
        (int)MathF.Round(OffsetY),
        (int)MathF.Round(ScreenWidth * Scale),
        (int)MathF.Round(ScreenHeight * Scale));

    /// <summary>A window point (top-left origin) as a game screen point (bottom-left origin).</summary>
    public Vector2 WindowToScreen(float windowX, float windowY) =>
        new((windowX - OffsetX) / Scale, ScreenHeight - ((windowY - OffsetY) / Scale));
}
