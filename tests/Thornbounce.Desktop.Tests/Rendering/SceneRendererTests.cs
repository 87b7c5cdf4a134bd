using System.Numerics;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class SceneRendererTests
{
    private static readonly Color Yellow = new(1f, 1f, 0f);

    // The viewport spans x 125..325 and y 300..500; the picture inside it spans x 75..375 and y 250..550.
    [WindowTheory]
    [InlineData(150, 400, true)]
    [InlineData(320, 480, true)]
    [InlineData(225, 305, true)]
    [InlineData(100, 400, false)]
    [InlineData(350, 400, false)]
    [InlineData(225, 520, false)]
    [InlineData(225, 270, false)]
    public void ImageUnderRectMask_ShowsOnlyInsideTheViewport(int x, int y, bool shown)
    {
        var scene = new TestScene();
        scene.Engine.Find("Square")!.SetActive(false);
        var viewport = Viewport(scene.Engine, new Vector2(225f, 400f), new Vector2(200f, 200f));
        Box(scene.Engine, viewport.Transform, new Vector2(225f, 400f), new Vector2(300f, 300f), Yellow);

        using var run = new HostRun(scene.Engine);
        run.Frames(2);

        var expected = shown ? Yellow : TestScene.Background;
        Assert.Equal(SceneRenderer.ToXna(expected), Read(run).At(x, y));
    }

    [WindowFact]
    public void LabelUnderRectMask_IsCutAtTheViewport()
    {
        var scene = new TestScene();
        var viewport = Viewport(scene.Engine, new Vector2(225f, 700f), new Vector2(100f, 100f));
        scene.LabelObject.Transform.SetParent(viewport.Transform, true);

        using var run = new HostRun(scene.Engine);
        run.Frames(2);

        // The label is 300 wide and its text wider than the 100-pixel viewport at x 175..275.
        var pixels = Read(run);
        Assert.True(pixels.Count(180, 660, 90, 80, XnaColor.White, 60) > 0);
        Assert.Equal(0, pixels.Count(75, 650, 95, 100, XnaColor.White, 60));
        Assert.Equal(0, pixels.Count(280, 650, 95, 100, XnaColor.White, 60));
    }

    // Sprite, label and box take three draw calls; twenty more plain boxes join the box's batch
    // when unclipped, and one batch of their own when they share a viewport.
    [WindowTheory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void BoxesWithTheSameClip_ShareOneDrawCall(bool masked, int drawCalls)
    {
        var scene = new TestScene();
        var parent = masked
            ? Viewport(scene.Engine, new Vector2(225f, 400f), new Vector2(400f, 400f)).Transform
            : scene.Engine.Find("Canvas")!.Transform;
        for (var i = 0; i < 20; i++)
        {
            Box(scene.Engine, parent, new Vector2(50f + (i * 18f), 400f), new Vector2(10f, 10f), Yellow);
        }

        using var run = new HostRun(scene.Engine);
        run.Frames(2);

        Assert.Equal(drawCalls, run.Host.LastDrawCalls);
    }

    private static GameObject Viewport(Engine engine, Vector2 centre, Vector2 size)
    {
        var viewport = engine.CreateUiObject("Viewport", engine.Find("Canvas")!.Transform);
        viewport.AddComponent<RectMask2D>();
        viewport.RectTransform!.SizeDelta = size;
        viewport.RectTransform.Position = new Vector3(centre, 0f);
        return viewport;
    }

    private static void Box(Engine engine, Transform parent, Vector2 centre, Vector2 size, Color color)
    {
        var box = engine.CreateUiObject("Picture", parent);
        box.AddComponent<Image>().Color = color;
        box.RectTransform!.SizeDelta = size;
        box.RectTransform.Position = new Vector3(centre, 0f);
    }

    private static FramePixels Read(HostRun run)
    {
        var frame = run.Host.CaptureFrame();
        return new FramePixels(frame.ReadPixels(), frame.Target.Width, frame.Target.Height);
    }
}
