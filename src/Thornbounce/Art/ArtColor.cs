using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art;

/// <summary>Small colour helpers for art code: hex literals and lighter or darker shades.</summary>
public static class ArtColor
{
    /// <summary>A colour from a 0xRRGGBB literal, opaque.</summary>
    public static Color Hex(uint rgb) =>
        Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Mixed towards white by the fraction.</summary>
    public static Color Lighter(Color color, float amount) => Color.Lerp(color, Color.White.WithAlpha(color.A), amount);

    /// <summary>Mixed towards black by the fraction.</summary>
    public static Color Darker(Color color, float amount) => Color.Lerp(color, Color.Black.WithAlpha(color.A), amount);
}
