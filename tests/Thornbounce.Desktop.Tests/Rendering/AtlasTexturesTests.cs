using Thornbounce.Desktop.Tests.Window;
using XnaColor = Microsoft.Xna.Framework.Color;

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

    private static XnaColor CentrePixel(HostRun run)
    {
        var frame = run.Host.Frame;
        return new FramePixels(frame.ReadPixels(), frame.Target.Width, frame.Target.Height).At(225, 400);
    }
}
