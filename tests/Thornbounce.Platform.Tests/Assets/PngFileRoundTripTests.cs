/*
 * Checks that PngFile.Encode and PngFile.Decode undo each other without loss, by filling a
 * PixelImage, encoding it, decoding the result and comparing size and bytes.
 */
using Thornbounce.Platform.Assets;

namespace Thornbounce.Platform.Tests.Assets;

public class PngFileRoundTripTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void EncodedPicture_DecodesToTheSameBytes(int width, int height)
    {
        var image = new PixelImage(width, height);
        // Seeding from the size makes a failure repeatable: 7 by 3 always uses seed 7003.
        var random = new Random(width * 1000 + height);
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            // Flat runs (which favour the sub filter) mixed with noise (which favours none).
            var flat = (i / 4 % width) < width / 2;
            image.Rgba[i] = flat ? (byte)200 : (byte)random.Next(256);
            // In flat columns green holds the row number, so neighbouring rows differ; a width of
            // 1 has no flat columns.
            image.Rgba[i + 1] = flat ? (byte)(i / 4 / width) : (byte)random.Next(256);
            image.Rgba[i + 2] = (byte)random.Next(256);
            image.Rgba[i + 3] = (byte)random.Next(256);
        }

        var png = PngFile.Encode(image);
        var decoded = PngFile.Decode(png);

        Assert.Equal(new byte[] { 137, 80, 78, 71 }, png[..4]);
        Assert.Equal(width, decoded.Width);
        Assert.Equal(height, decoded.Height);
        Assert.Equal(image.Rgba, decoded.Rgba);
    }
}
