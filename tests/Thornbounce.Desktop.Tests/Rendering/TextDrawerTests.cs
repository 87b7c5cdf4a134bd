using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Platform.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class TextDrawerTests
{
    // The label's rect is 300 x 100 pixels with its bottom-left corner at (75, 650).
    [WindowTheory]
    [InlineData(TextAlignment.UpperLeft, 0, 2)]
    [InlineData(TextAlignment.MiddleCenter, 1, 1)]
    [InlineData(TextAlignment.LowerRight, 2, 0)]
    public void Alignment_PutsTheTextInThatPartOfItsRect(TextAlignment alignment, int column, int row)
    {
        var scene = new TestScene();
        scene.Label.Text = "Go";
        scene.Label.FontSize = 24;
        scene.Label.Alignment = alignment;
        using var run = new HostRun(scene.Engine);
        run.Frames(2);

        var frame = run.Host.CaptureFrame();
        var pixels = new FramePixels(frame.ReadPixels(), frame.Target.Width, frame.Target.Height);
        for (var c = 0; c < 3; c++)
        {
            for (var r = 0; r < 3; r++)
            {
                // Rows count from the bottom of the rect, as the screen does.
                var lit = pixels.Count(75 + (c * 100), 650 + (r * 33), 100, 33, XnaColor.White, tolerance: 60);
                if (c == column && r == row)
                {
                    Assert.True(lit > 20, $"the text should be in cell ({c}, {r})");
                }
                else
                {
                    Assert.True(lit == 0, $"cell ({c}, {r}) has {lit} text pixels");
                }
            }
        }
    }
}
