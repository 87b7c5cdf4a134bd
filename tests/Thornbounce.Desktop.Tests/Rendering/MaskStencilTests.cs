using System.Numerics;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Platform.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class MaskStencilTests
{
    private static readonly XnaColor Red = SceneRenderer.ToXna(TestScene.SquareColor);
    private static readonly XnaColor Background = SceneRenderer.ToXna(TestScene.Background);

    [WindowTheory]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, true, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, false, true)]
    [InlineData(SpriteMaskInteraction.None, true, true)]
    public void MaskedSprite_ShowsOnlyOnItsSideOfTheMask(SpriteMaskInteraction interaction, bool insideShown, bool outsideShown)
    {
        var scene = new TestScene();
        var square = scene.Engine.Find("Square")!;
        square.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        square.GetComponent<SpriteRenderer>()!.MaskInteraction = interaction;

        // A one-unit light at the centre of a four-unit square.
        var light = scene.Engine.CreateObject("Sprite Mask").AddComponent<SpriteMask>();
        light.Sprite = scene.Assets.GetSprite("Sprites/Test/Square");

        using var run = new HostRun(scene.Engine);
        run.Frames(2);

        var frame = run.Host.CaptureFrame();
        var pixels = new FramePixels(frame.ReadPixels(), frame.Target.Width, frame.Target.Height);
        Assert.Equal(insideShown ? Red : Background, pixels.At(225, 400));
        Assert.Equal(outsideShown ? Red : Background, pixels.At(225 + 100, 400 + 100));
    }

    [WindowFact]
    public void InsideMask_WithNoMaskInTheScene_IsHidden()
    {
        var scene = new TestScene();
        scene.Engine.Find("Square")!.GetComponent<SpriteRenderer>()!.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        using var run = new HostRun(scene.Engine);
        run.Frames(2);

        var frame = run.Host.CaptureFrame();
        var pixels = new FramePixels(frame.ReadPixels(), frame.Target.Width, frame.Target.Height);
        Assert.Equal(Background, pixels.At(225, 400));
    }
}
