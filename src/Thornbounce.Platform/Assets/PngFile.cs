using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Thornbounce.Platform.Assets;

/// <summary>PNG files in and out of <see cref="PixelImage"/> (overrides, screenshots, tests), through stb.</summary>
public static class PngFile
{
    /// <summary>
    /// Decodes a picture file to straight-alpha RGBA8. Its size is read from the header first, so a file
    /// that promises more than <paramref name="maxSide"/> pixels a side is refused before anything is
    /// inflated. Throws InvalidDataException for a file that is not a readable picture.
    /// </summary>
    public static PixelImage Decode(byte[] file, int maxSide = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(file);
        using (var header = new MemoryStream(file, writable: false))
        {
            var (width, height) = Size(header);
            if (width > maxSide || height > maxSide)
            {
                throw new InvalidDataException($"Picture of {width} x {height} is larger than {maxSide} x {maxSide}.");
            }
        }

        try
        {
            var result = ImageResult.FromMemory(file, ReadComponents.RedGreenBlueAlpha);
            return new PixelImage(result.Width, result.Height, result.Data);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"Picture is damaged: {e.Message}", e);
        }
    }

    /// <summary>
    /// The width and height a picture file's header gives, read from the stream's current place without inflating
    /// anything; throws InvalidDataException for a file that is not a picture.
    /// </summary>
    public static (int Width, int Height) Size(Stream stream)
    {
        var info = ImageInfo.FromStream(stream) ?? throw new InvalidDataException("Not a picture file, or one too large to read.");
        return info.Width > 0 && info.Height > 0 ? (info.Width, info.Height) : throw new InvalidDataException($"Picture of {info.Width} x {info.Height}.");
    }

    /// <summary>Writes a straight-alpha picture as an RGBA PNG file.</summary>
    public static void Write(PixelImage image, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(stream);
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, WriteComponents.RedGreenBlueAlpha, stream);
    }

    /// <summary>The PNG file of a straight-alpha picture, in memory.</summary>
    public static byte[] Encode(PixelImage image)
    {
        using var stream = new MemoryStream();
        Write(image, stream);
        return stream.ToArray();
    }
}
