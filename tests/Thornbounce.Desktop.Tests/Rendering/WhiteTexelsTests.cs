using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Desktop.Tests.Window;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class WhiteTexelsTests
{
    public enum Region
    {
        AllWhite,
        OneTexelTranslucent,
        OneTexelTinted,
        TheWhiteCorner,
        LargerThanItReads,
    }

    // A 70 x 70 texture, white but for one texel at (5, 6): only a region that leaves it out is white.
    [WindowTheory]
    [InlineData(Region.AllWhite, true)]
    [InlineData(Region.OneTexelTranslucent, false)]
    [InlineData(Region.OneTexelTinted, false)]
    [InlineData(Region.TheWhiteCorner, true)]
    [InlineData(Region.LargerThanItReads, false)]
    public void OnlyARegionOfOpaqueWhiteTexels_IsWhite(Region region, bool white)
    {
        using var run = new HostRun(new TestScene().Engine);
        run.Frames(1);
        var device = run.Host.GraphicsDevice;
        var odd = region switch
        {
            Region.OneTexelTranslucent => new XnaColor(254, 254, 254, 254),
            Region.OneTexelTinted => new XnaColor(255, 0, 0, 255),
            _ => XnaColor.White,
        };
        using var texture = Texture(device, odd);
        var texels = new WhiteTexels(new TexelReader(device));
        using var batch = new SpriteBatch(device);

        var source = region switch
        {
            Region.TheWhiteCorner => new XnaRectangle(0, 0, 5, 64),
            Region.LargerThanItReads => new XnaRectangle(0, 0, 65, 64),
            _ => new XnaRectangle(0, 0, 20, 20),
        };

        Assert.Equal(white, texels.AreWhite(batch, texture, source, 1));
    }

    [WindowFact]
    public void TheAnswer_IsKeptUntilTheTextureChanges()
    {
        using var run = new HostRun(new TestScene().Engine);
        run.Frames(1);
        var device = run.Host.GraphicsDevice;
        using var texture = Texture(device, XnaColor.White);
        var texels = new WhiteTexels(new TexelReader(device));
        using var batch = new SpriteBatch(device);
        var source = new XnaRectangle(0, 0, 20, 20);
        Assert.True(texels.AreWhite(batch, texture, source, 1));

        texture.SetData(0, new XnaRectangle(5, 6, 1, 1), [XnaColor.Transparent], 0, 1);

        // Asked again of the same version, the answer kept; of the next, read again.
        Assert.True(texels.AreWhite(batch, texture, source, 1));
        Assert.False(texels.AreWhite(batch, texture, source, 2));
    }

    private static Texture2D Texture(GraphicsDevice device, XnaColor odd)
    {
        const int Size = 70;
        var pixels = Enumerable.Repeat(XnaColor.White, Size * Size).ToArray();
        pixels[(6 * Size) + 5] = odd;
        var texture = new Texture2D(device, Size, Size);
        texture.SetData(pixels);
        return texture;
    }
}
