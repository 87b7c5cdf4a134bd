using Thornbounce.Platform.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// A clip box of the render list (screen pixels, y up) as the scissor rectangle of a y-down target:
/// edges rounded to whole pixels so a pixel is kept when its centre is inside, and cut to the target.
/// </summary>
public static class ClipScissor
{
    public static XnaRectangle ToTarget(ScreenRect clip, int targetWidth, int targetHeight)
    {
        var left = Math.Clamp((int)MathF.Round(clip.X), 0, targetWidth);
        var right = Math.Clamp((int)MathF.Round(clip.X + clip.Width), left, targetWidth);
        var top = Math.Clamp(targetHeight - (int)MathF.Round(clip.Y + clip.Height), 0, targetHeight);
        var bottom = Math.Clamp(targetHeight - (int)MathF.Round(clip.Y), top, targetHeight);
        return new XnaRectangle(left, top, right - left, bottom - top);
    }
}
