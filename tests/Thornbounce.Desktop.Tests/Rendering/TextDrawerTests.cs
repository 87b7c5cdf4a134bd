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

    // Every lit pixel of a text lies in its reach: a line longer than its rect, centred, and lines closer than their
    // height, whose last one's glyphs hang below the block.
    [WindowTheory]
    [InlineData("WWWWWWWWWWWW", 1f, false)]
    [InlineData("Ajq\nAjq\nAjq", 0.6f, false)]
    [InlineData("gyp Wj", 1f, true)]
    public void EveryGlyphPixel_LiesInTheTextsReach(string text, float lineSpacing, bool bold)
    {
        var scene = new TestScene();
        scene.Engine.Find("Square")!.SetActive(false);
        scene.Engine.Find("Box")!.SetActive(false);
        scene.Label.Text = text;
        scene.Label.FontSize = 60;
        scene.Label.LineSpacing = lineSpacing;
        scene.Label.Bold = bold;
        scene.Label.Wrap = false;
        using var run = new HostRun(scene.Engine);
        run.Frames(2);
        var list = new Thornbounce.Platform.Rendering.RenderList(scene.Engine);
        list.Build();
        var label = list.Items.ToArray().Single(static i => i.Kind == Thornbounce.Platform.Rendering.DrawKind.Text);
        var reach = new Thornbounce.Desktop.Rendering.TextDrawer(Thornbounce.Desktop.Fonts.TextFonts.Load(run.Host.GraphicsDevice, (string?)null)).Reach(label, 800f, out _)!.Value;

        var frame = run.Host.CaptureFrame();
        var pixels = new FramePixels(frame.ReadPixels(), frame.Target.Width, frame.Target.Height);
        var background = Thornbounce.Desktop.Rendering.SceneRenderer.ToXna(TestScene.Background);
        var lit = 0;
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                if (pixels.At(x, y) != background)
                {
                    lit++;
                    Assert.True(reach.Contains(new System.Numerics.Vector2(x + 0.5f, y + 0.5f)), $"a lit pixel at ({x}, {y}) is out of {reach}");
                }
            }
        }

        Assert.True(lit > 100, $"only {lit} pixels lit");
    }
}
