using Thornbounce.Desktop.Rendering;
using Thornbounce.Desktop.Tests.Window;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class OpaqueTexelsTests
{
    // Pictures row by row: '#' an opaque texel, '+' one almost opaque, '.' a clear one.
    [Theory]
    [InlineData(new[] { "####", "####" }, 0, 0, 4, 2)]
    [InlineData(new[] { "....", "...." }, 0, 0, 0, 0)]
    [InlineData(new[] { ".##.", "####", "####", ".##." }, 0, 1, 4, 2)]
    [InlineData(new[] { "#...", "#.##", "#.##", "#..." }, 2, 1, 2, 2)]
    [InlineData(new[] { "##+#", "####", "####" }, 0, 1, 4, 2)]
    [InlineData(new[] { ".#.", "###", ".#." }, 0, 1, 3, 1)]
    public void TheLargestRectangle_HoldsOnlyOpaqueTexels(string[] rows, int x, int y, int width, int height)
    {
        var texels = rows.SelectMany(static row => row.Select(static c => c switch
        {
            '#' => XnaColor.White,
            '+' => new XnaColor(254, 254, 254, 254),
            _ => XnaColor.Transparent,
        })).ToArray();

        Assert.Equal(new XnaRectangle(x, y, width, height), OpaqueTexels.LargestRectangle(texels, rows[0].Length, rows.Length));
    }

    [WindowFact]
    public void ARegion_IsReadFromTheGpuOnce_AndAgainWhenItsVersionMoves()
    {
        using var run = new HostRun(new TestScene().Engine);
        run.Frames(1);
        var device = run.Host.GraphicsDevice;
        using var texture = new Microsoft.Xna.Framework.Graphics.Texture2D(device, 8, 8);
        texture.SetData(Enumerable.Repeat(XnaColor.White, 64).ToArray());
        using var batch = new Microsoft.Xna.Framework.Graphics.SpriteBatch(device);
        var opaque = new OpaqueTexels(new TexelReader(device));
        var source = new XnaRectangle(2, 2, 6, 6);
        Assert.Equal(new XnaRectangle(0, 0, 6, 6), opaque.Largest(batch, texture, source, 1));

        texture.SetData(0, new XnaRectangle(4, 2, 1, 1), [XnaColor.Transparent], 0, 1);

        Assert.Equal(new XnaRectangle(0, 0, 6, 6), opaque.Largest(batch, texture, source, 1));
        Assert.Equal(new XnaRectangle(0, 1, 6, 5), opaque.Largest(batch, texture, source, 2));
    }
}
