using Thornbounce.Desktop.Rendering;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class ClipScissorTests
{
    [Theory]
    [InlineData(100f, 200f, 50f, 80f, 100, 520, 50, 80)]
    [InlineData(10.4f, 0.6f, 20.2f, 9.8f, 10, 790, 21, 9)]
    [InlineData(-30f, -40f, 100f, 100f, 0, 740, 70, 60)]
    [InlineData(400f, 760f, 100f, 100f, 400, 0, 50, 40)]
    [InlineData(500f, 900f, 10f, 10f, 450, 0, 0, 0)]
    public void ClipBox_BecomesTopLeftScissorCutToTheTarget(float x, float y, float w, float h, int left, int top, int width, int height)
    {
        var scissor = ClipScissor.ToTarget(new ScreenRect(x, y, w, h), 450, 800);

        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(left, top, width, height), scissor);
    }
}
