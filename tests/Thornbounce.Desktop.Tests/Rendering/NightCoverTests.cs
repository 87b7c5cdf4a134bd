using System.Numerics;
using Thornbounce.Art.Icons;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Desktop.Tests.Window;
using Thornbounce.Platform.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class NightCoverTests
{
    private static readonly Color Night = new(0.2f, 0.4f, 0.6f);
    private static readonly XnaColor Red = SceneRenderer.ToXna(TestScene.SquareColor);
    private static readonly XnaColor Green = SceneRenderer.ToXna(TestScene.BoxColor);

    // The red square (80 pixels across at the centre) under a night over the whole screen but a light half its size
    // at its middle; the overlay's green box is drawn after the night. The night's picture is the white square, drawn
    // as a clear of its colour but in the light's box, or the cyan glyph, whose pixels tint the night: drawn as ever.
    [WindowTheory]
    [InlineData("Sprites/Test/Square")]
    [InlineData(PadGlyphs.Start)]
    public void UnderANight_OnlyTheLightShowsWhatIsBelow(string picture)
    {
        var scene = new TestScene();
        var night = scene.Engine.CreateObject("Darkness").AddComponent<SpriteRenderer>();
        night.Sprite = scene.Assets.GetSprite(picture);
        night.Color = Night;
        night.SortingOrder = 1;
        night.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        night.Transform.LocalScale = new Vector3(100f, 100f, 1f);
        var light = scene.Engine.CreateObject("Sprite Mask").AddComponent<SpriteMask>();
        light.Sprite = scene.Assets.GetSprite("Sprites/Test/Square");
        light.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        using var run = new HostRun(scene.Engine);
        run.Frames(2);

        var frame = run.Host.CaptureFrame();
        var pixels = new FramePixels(frame.ReadPixels(), frame.Target.Width, frame.Target.Height);
        var dark = SceneRenderer.ToXna(Night);
        var shown = picture == PadGlyphs.Start ? new XnaColor((byte)0, dark.G, dark.B, (byte)255) : dark;
        Assert.Equal(Red, pixels.At(225, 400));
        Assert.Equal(shown, pixels.At(225 + 30, 400));
        Assert.Equal(shown, pixels.At(225 + 150, 400 + 200));
        Assert.Equal(shown, pixels.At(5, 795));
        Assert.Equal(Green, pixels.At(30, 30));
    }
}
