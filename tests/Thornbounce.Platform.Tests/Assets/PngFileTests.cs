using Thornbounce.Platform.Assets;

namespace Thornbounce.Platform.Tests.Assets;

public class PngFileTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Rgb8_WithEachFilterType_DecodesToTheSamePixels(byte filter)
    {
        const int Width = 5;
        const int Height = 4;
        var rows = new byte[Height][];
        for (var y = 0; y < Height; y++)
        {
            rows[y] = new byte[Width * 3];
            for (var i = 0; i < rows[y].Length; i++)
            {
                // Values that wrap around and differ row to row, so every predictor matters.
                rows[y][i] = (byte)((i * 53) + (y * 97) + (i * y * 31));
            }
        }

        var png = new PngFileBuilder { Width = Width, Height = Height, ColorType = 2, Rows = rows, Filters = [filter, filter, filter, filter] }.Build();

        var image = PngFile.Decode(png);

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var o = ((y * Width) + x) * 4;
                Assert.Equal(rows[y][x * 3], image.Rgba[o]);
                Assert.Equal(rows[y][(x * 3) + 1], image.Rgba[o + 1]);
                Assert.Equal(rows[y][(x * 3) + 2], image.Rgba[o + 2]);
                Assert.Equal(255, image.Rgba[o + 3]);
            }
        }
    }

    [Fact]
    public void Rgba8_WithMixedFiltersOverSeveralDataChunks_Decodes()
    {
        var rows = new[]
        {
            new byte[] { 10, 20, 30, 40, 250, 240, 230, 220 },
            new byte[] { 5, 200, 7, 255, 0, 0, 0, 0 },
            new byte[] { 128, 129, 130, 131, 1, 2, 3, 4 },
            new byte[] { 255, 255, 255, 255, 9, 99, 199, 249 },
            new byte[] { 66, 0, 66, 0, 77, 77, 77, 77 },
        };
        var png = new PngFileBuilder { Width = 2, Height = 5, ColorType = 6, Rows = rows, Filters = [4, 3, 2, 1, 0], IdatPieces = 3 }.Build();

        var image = PngFile.Decode(png);

        Assert.Equal(rows.SelectMany(r => r).ToArray(), image.Rgba);
    }

    [Fact]
    public void Palette8_WithTransparency_GivesEntriesTheirAlphaAndTheRestOpaque()
    {
        var png = new PngFileBuilder
        {
            Width = 3,
            Height = 1,
            ColorType = 3,
            Rows = [[2, 0, 1]],
            Palette = [255, 0, 0, 0, 255, 0, 0, 0, 255],
            Transparency = [0, 128],
        }.Build();

        var image = PngFile.Decode(png);

        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 0, 0, 255, 0, 128 }, image.Rgba);
    }

    [Fact]
    public void Palette2Bit_UnpacksPixelsAcrossAPartialByte()
    {
        // Five 2-bit indices: 3 2 1 0 | 1, the last byte padded.
        var png = new PngFileBuilder
        {
            Width = 5,
            Height = 1,
            ColorType = 3,
            Depth = 2,
            Rows = [[0b11_10_01_00, 0b01_00_00_00]],
            Palette = [0, 0, 0, 10, 10, 10, 20, 20, 20, 30, 30, 30],
        }.Build();

        var image = PngFile.Decode(png);

        Assert.Equal(new byte[] { 30, 20, 10, 0, 10 }, Enumerable.Range(0, 5).Select(i => image.Rgba[i * 4]).ToArray());
    }

    [Theory]
    [InlineData((byte)8, new byte[] { 0, 100, 255 }, new byte[] { 0, 100, 255 })]
    [InlineData((byte)4, new byte[] { 0x0F, 0x80 }, new byte[] { 0, 255, 136 })]
    [InlineData((byte)1, new byte[] { 0b101_00000 }, new byte[] { 255, 0, 255 })]
    public void Gray_ScalesEveryDepthToEightBits(byte depth, byte[] row, byte[] expectedGray)
    {
        var png = new PngFileBuilder { Width = 3, Height = 1, ColorType = 0, Depth = depth, Rows = [row] }.Build();

        var image = PngFile.Decode(png);

        for (var x = 0; x < 3; x++)
        {
            Assert.Equal(expectedGray[x], image.Rgba[x * 4]);
            Assert.Equal(expectedGray[x], image.Rgba[(x * 4) + 2]);
            Assert.Equal(255, image.Rgba[(x * 4) + 3]);
        }
    }

    [Fact]
    public void GrayWithTransparencyKey_MakesThatGrayClear()
    {
        var png = new PngFileBuilder { Width = 3, Height = 1, ColorType = 0, Rows = [[7, 8, 7]], Transparency = [0, 7] }.Build();

        var image = PngFile.Decode(png);

        Assert.Equal(new byte[] { 0, 255, 0 }, new[] { image.Rgba[3], image.Rgba[7], image.Rgba[11] });
    }

    [Fact]
    public void GrayAlpha8_SpreadsGrayAndKeepsAlpha()
    {
        var png = new PngFileBuilder { Width = 2, Height = 1, ColorType = 4, Rows = [[90, 30, 200, 255]] }.Build();

        var image = PngFile.Decode(png);

        Assert.Equal(new byte[] { 90, 90, 90, 30, 200, 200, 200, 255 }, image.Rgba);
    }

    [Fact]
    public void Rgba16_RoundsEachSampleToEightBits()
    {
        var png = new PngFileBuilder
        {
            Width = 1,
            Height = 1,
            ColorType = 6,
            Depth = 16,
            Rows = [[0xFF, 0xFF, 0x12, 0x34, 0x80, 0x80, 0x00, 0x7F]],
        }.Build();

        var image = PngFile.Decode(png);

        Assert.Equal(new byte[] { 255, 18, 128, 0 }, image.Rgba);
    }

    [Fact]
    public void Interlaced_OnePixel_Decodes()
    {
        // One pixel is the first of the seven interlace passes and nothing else.
        var png = new PngFileBuilder { Width = 1, Height = 1, ColorType = 6, Interlace = 1, Rows = [[1, 2, 3, 4]] }.Build();

        var image = PngFile.Decode(png);

        Assert.Equal(new byte[] { 1, 2, 3, 4 }, image.Rgba);
    }

    [Theory]
    [InlineData(4097, 16)]
    [InlineData(16, 4097)]
    [InlineData(8192, 8192)]
    public void HeaderLargerThanTheLimit_IsRefusedWithItsSize(int width, int height)
    {
        // The header alone is enough: the image data is never looked at, so it can be a single row.
        var png = new PngFileBuilder { Width = width, Height = height, ColorType = 6, Rows = [new byte[16]] }.Build();

        var e = Assert.Throws<InvalidDataException>(() => PngFile.Decode(png, maxSide: 4096));

        Assert.Contains($"{width} x {height}", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 137, 80, 78 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 })]
    public void NotAPicture_IsRejected(byte[] file)
    {
        Assert.Throws<InvalidDataException>(() => PngFile.Decode(file));
    }

    [Theory]
    [InlineData("signature")]
    [InlineData("crc")]
    [InlineData("truncated")]
    [InlineData("data")]
    public void DamagedFile_IsRejected(string damage)
    {
        var png = new PngFileBuilder { Width = 4, Height = 4, ColorType = 2, Rows = [.. Enumerable.Range(0, 4).Select(y => new byte[12])] }.Build();
        byte[] damaged = damage switch
        {
            "signature" => [.. png.Select((b, i) => i == 1 ? (byte)'X' : b)],
            "crc" => [.. png.Select((b, i) => i == 20 ? (byte)(b ^ 1) : b)],
            "truncated" => png[..(png.Length - 20)],
            _ => ReplaceImageData(png),
        };

        Assert.Throws<InvalidDataException>(() => PngFile.Decode(damaged));
    }

    /// <summary>A well-formed file whose compressed data holds one row too few.</summary>
    private static byte[] ReplaceImageData(byte[] _) =>
        new PngFileBuilder { Width = 4, Height = 4, ColorType = 2, Rows = [.. Enumerable.Range(0, 3).Select(y => new byte[12])] }.Build();
}
