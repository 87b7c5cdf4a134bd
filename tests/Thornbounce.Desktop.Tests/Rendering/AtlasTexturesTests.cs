using Thornbounce.Desktop.Rendering;
using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Platform.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class AtlasTexturesTests
{
    [WindowFact]
    public void ChangedPage_IsUploadedAgainOnlyWhenItsVersionMoves()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(2);
        Assert.Equal(XnaColor.Red, CentrePixel(run));

        // Repaint the square's pixels blue (premultiplied, opaque) without telling anyone.
        var sprite = scene.Assets.GetSprite("Sprites/Test/Square")!;
        var page = sprite.Page;
        for (var y = sprite.Y; y < sprite.Y + sprite.Height; y++)
        {
            for (var x = sprite.X; x < sprite.X + sprite.Width; x++)
            {
                var i = ((y * page.Width) + x) * 4;
                (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2]) = (0, 0, 255);
            }
        }

        // The square's tint is red, so a white texel draws red and a blue one draws black.
        run.Frames(1);
        Assert.Equal(XnaColor.Red, CentrePixel(run));

        page.Version++;
        run.Frames(1);
        Assert.Equal(XnaColor.Black, CentrePixel(run));
    }

    // A page of four bands; a sprite's rows, and the row beside each edge that filtering reads, go up band by band.
    [WindowTheory]
    [InlineData(70, 30, new[] { false, true, false, false })]
    [InlineData(64, 64, new[] { true, true, true, false })]
    [InlineData(0, 1, new[] { true, false, false, false })]
    [InlineData(250, 6, new[] { false, false, false, true })]
    public void TheBandsOfADrawnSprite_AreWhatGoesUp(int top, int height, bool[] bands)
    {
        using var run = new HostRun(new TestScene().Engine);
        run.Frames(1);
        var page = new AtlasPage(0, 8, 4 * AtlasTextures.BandRows);
        for (var i = 0; i < page.Pixels.Length; i++)
        {
            page.Pixels[i] = (byte)(i / (page.Width * 4));
        }

        using var textures = new AtlasTextures(run.Host.GraphicsDevice);
        var texture = textures.Get(page, new XnaRectangle(2, top, 4, height));

        Assert.Equal(bands, Enumerable.Range(0, 4).Select(b => textures.IsUploaded(page, b * AtlasTextures.BandRows)));
        var rowBytes = page.Width * 4;
        var back = new byte[height * rowBytes];
        texture.GetData(0, new XnaRectangle(0, top, page.Width, height), back, 0, back.Length);
        Assert.Equal(page.Pixels.AsSpan(top * rowBytes, back.Length).ToArray(), back);
    }

    private static XnaColor CentrePixel(HostRun run)
    {
        var frame = run.Host.CaptureFrame();
        return new FramePixels(frame.ReadPixels(), frame.Target.Width, frame.Target.Height).At(225, 400);
    }
}
