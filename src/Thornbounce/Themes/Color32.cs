using Thornbounce.Platform.Rendering;

namespace Thornbounce.Themes;

/// <summary>A palette colour as the artists wrote it down: four 8-bit channels, opaque unless told.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>The same colour with 0..1 channels, as images, texts and sprites take it.</summary>
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
