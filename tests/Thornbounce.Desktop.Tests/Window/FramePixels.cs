using XnaColor = Microsoft.Xna.Framework.Color;

namespace Thornbounce.Desktop.Tests.Window;

/// <summary>A drawn frame's pixels, addressed in game screen pixels from the bottom-left.</summary>
internal sealed class FramePixels(XnaColor[] pixels, int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public XnaColor At(int x, int y) => pixels[((Height - 1 - y) * Width) + x];

    /// <summary>How many pixels in the box (x, y from the bottom-left) are within a tolerance of a colour.</summary>
    public int Count(int x, int y, int w, int h, XnaColor colour, int tolerance = 24)
    {
        var n = 0;
        for (var py = y; py < y + h; py++)
        {
            for (var px = x; px < x + w; px++)
            {
                if (Near(At(px, py), colour, tolerance))
                {
                    n++;
                }
            }
        }

        return n;
    }

    public static bool Near(XnaColor a, XnaColor b, int tolerance = 24) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
