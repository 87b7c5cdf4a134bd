using System.Numerics;

namespace Thornbounce.Platform.Rendering;

/// <summary>
/// The screen the game believes it runs on, in pixels with the origin at the bottom-left corner.
/// The desktop host reports its window as a phone screen; a resize changes it between frames.
/// </summary>
public sealed class Screen(int width, int height, float dpi)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public float Dpi { get; private set; } = dpi;

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen on the desktop.</summary>
    public ScreenRect SafeArea { get; private set; } = new(0, 0, width, height);

    /// <summary>Height over width, the ratio the layout chooses slot counts by.</summary>
    public float Ratio => Height / (float)Width;

    /// <summary>The safe area's height over the screen's width: the shape left to a layout that keeps clear of a notch.</summary>
    public float SafeRatio => SafeArea.Height / (float)Width;

    public Vector2 Size => new(Width, Height);

    /// <summary>Pixels at the top taken by an emulated notch; the safe area stops below them, whatever the size.</summary>
    public int TopInset { get; private set; }

    public void Resize(int width, int height, float dpi)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi;
        SafeArea = FullBelowInset();
    }

    public void SetSafeArea(ScreenRect area) => SafeArea = area;

    /// <summary>Emulates a notch of <paramref name="pixels"/> at the top of the screen (kept across resizes).</summary>
    public void SetTopInset(int pixels)
    {
        TopInset = Math.Max(0, pixels);
        SafeArea = FullBelowInset();
    }

    private ScreenRect FullBelowInset() => new(0, 0, Width, Math.Max(1, Height - TopInset));
}
