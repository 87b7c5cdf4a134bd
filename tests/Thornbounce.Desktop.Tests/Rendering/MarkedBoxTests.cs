using System.Numerics;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Platform.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class MarkedBoxTests
{
    public enum Masks
    {
        None,
        One,
        Two,
        Turned,
        HalfOffTheScreen,
        OffTheScreen,
    }

    // Boxes on a 450 x 800 target, y down: a mask from (10.2, 30.5) to (20.7, 40.1) in screen pixels from the
    // bottom-left covers rows 759 to 769 and columns 10 to 20, edges rounded outwards.
    [Theory]
    [InlineData(Masks.None, 0, 0, 0, 0)]
    [InlineData(Masks.One, 10, 759, 11, 11)]
    [InlineData(Masks.Two, 10, 359, 290, 411)]
    [InlineData(Masks.Turned, 129, 329, 142, 142)]
    [InlineData(Masks.HalfOffTheScreen, 400, 0, 50, 20)]
    [InlineData(Masks.OffTheScreen, 0, 0, 0, 0)]
    public void TheBox_HoldsEveryMasksQuad_RoundedOutwards_WithinTheTarget(Masks masks, int x, int y, int width, int height)
    {
        DrawItem[] list = masks switch
        {
            Masks.None => [],
            Masks.One => [Mask(new Vector2(10.2f, 30.5f), new Vector2(20.7f, 40.1f), Matrix3x2.Identity)],
            Masks.Two => [Mask(new Vector2(10.2f, 30.5f), new Vector2(20.7f, 40.1f), Matrix3x2.Identity), Mask(new Vector2(250f, 300f), new Vector2(300f, 441f), Matrix3x2.Identity)],
            Masks.Turned => [Mask(new Vector2(-50f), new Vector2(50f), Matrix3x2.CreateRotation(MathF.PI / 4f) * Matrix3x2.CreateTranslation(200f, 400f))],
            Masks.HalfOffTheScreen => [Mask(new Vector2(400f, 780f), new Vector2(500f, 900f), Matrix3x2.Identity)],
            _ => [Mask(new Vector2(-100f, 100f), new Vector2(-10f, 200f), Matrix3x2.Identity)],
        };

        Assert.Equal(new XnaRectangle(x, y, width, height), MaskStencil.MarkedBox(list, 450, 800));
    }

    private static DrawItem Mask(Vector2 min, Vector2 max, Matrix3x2 transform) => new()
    {
        Kind = DrawKind.Sprite,
        Quad = Quad.FromBox(min, max, transform),
        Color = new Color(1f, 1f, 1f, 0.5f),
    };
}
