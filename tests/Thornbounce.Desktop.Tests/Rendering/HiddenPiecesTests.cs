using System.Numerics;
using Thornbounce.Art.Icons;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Platform.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class HiddenPiecesTests
{
    private static readonly Color Sky = new(0.3f, 0.6f, 0.9f);

    // A sky over the whole screen, the cyan glyph half under the red square (240 pixels across at the centre), the
    // square last. Opaque, the square hides the sky's middle, which is then drawn in four pieces around it; a hair
    // translucent, it hides nothing and the sky is drawn whole. Either way the frame is the same where it is opaque.
    [WindowTheory]
    [InlineData(1f)]
    [InlineData(0.999f)]
    public void ALargePicture_IsDrawnAroundWhatAnOpaquePictureHides(float squareAlpha)
    {
        var (pixels, drawCalls) = Frame(squareAlpha);
        var (_, whole) = Frame(0.999f);

        var red = SceneRenderer.ToXna(TestScene.SquareColor with { A = squareAlpha });
        if (squareAlpha >= 1f)
        {
            Assert.Equal(red, pixels.At(225, 400));
            Assert.Equal(red, pixels.At(225 + 110, 400 - 110));
            // Four pieces of sky, each under its own scissor box, where one batch held the sky, glyph and square.
            Assert.Equal(whole + 4, drawCalls);
        }
        else
        {
            Assert.Equal(whole, drawCalls);
        }

        Assert.Equal(new XnaColor((byte)0, (byte)255, (byte)255, (byte)255), pixels.At(225 + 150, 400));
        Assert.Equal(SceneRenderer.ToXna(Sky), pixels.At(40, 700));
        Assert.Equal(SceneRenderer.ToXna(Sky), pixels.At(225, 400 + 130));
    }

    private static (FramePixels Pixels, int DrawCalls) Frame(float squareAlpha)
    {
        var scene = new TestScene();
        var square = scene.Engine.Find("Square")!;
        square.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var renderer = square.GetComponent<SpriteRenderer>()!;
        renderer.SortingOrder = 2;
        renderer.Color = TestScene.SquareColor with { A = squareAlpha };

        var sky = scene.Engine.CreateObject("Sky").AddComponent<SpriteRenderer>();
        sky.Sprite = scene.Assets.GetSprite("Sprites/Test/Square");
        sky.Color = Sky;
        sky.Transform.LocalScale = new Vector3(100f, 100f, 1f);

        var glyph = scene.Engine.CreateObject("Glyph").AddComponent<SpriteRenderer>();
        glyph.Sprite = scene.Assets.GetSprite(PadGlyphs.Start);
        glyph.SortingOrder = 1;
        glyph.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);

        using var run = new HostRun(scene.Engine);
        run.Frames(2);
        var drawCalls = run.Host.LastDrawCalls;
        var frame = run.Host.CaptureFrame();
        return (new FramePixels(frame.ReadPixels(), frame.Target.Width, frame.Target.Height), drawCalls);
    }
}
