/*
 * Checks how a canvas gets its scale factor and how that factor turns canvas units into pixels.
 * The tests build a UiScene of a given pixel size, set up a scaler, canvas or camera, and compare
 * the canvas rect or an element's screen rect with worked numbers. Screen rects are compared
 * through ScreenRectValues, which rounds them first.
 */
using System.Numerics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Tests.Ui;

public class CanvasScalerTests
{
    /// <summary>
    /// Match 0 follows the width and 1 the height. For 1080 x 2400 the ratios are 1 and 1.25;
    /// halfway in log space is the square root of 1 * 1.25, about 1.118, where a linear blend would
    /// give 1.125.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 0.5f, 1.118034f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(1536, 2048, 0f, 1.422222f)]
    [InlineData(1536, 2048, 0.5f, 1.231681f)]
    [InlineData(1536, 2048, 1f, 1.066667f)]
    public void ScaleWithScreenSize_BlendsWidthAndHeightInLogSpace(int width, int height, float match, float expected)
    {
        var scene = new UiScene(width, height);
        var scaler = scene.CanvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, scene.Canvas.ScaleFactor, 4);
        var rect = scene.Canvas.RectTransform.Rect;
        // The canvas rect is in canvas units, so rect times factor gives the screen size again.
        Assert.Equal(width / expected, rect.Width, 1);
        Assert.Equal(height / expected, rect.Height, 1);
        Assert.Equal(expected, scene.Canvas.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void ConstantPixelSize_UsesItsOwnFactor()
    {
        var scene = new UiScene(1080, 1920);
        var scaler = scene.CanvasObject.AddComponent<CanvasScaler>();
        // The mode is left at its default, in which the scaler's own factor applies and the screen
        // size does not: 1080 / 2 = 540 units.
        scaler.ScaleFactor = 2f;

        Assert.Equal(2f, scene.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(540f, 960f), scene.Canvas.RectTransform.Rect.Size);
    }

    [Fact]
    public void AResizedScreen_ReLaysTheCanvasAndItsStretchedChildrenNextFrame()
    {
        var scene = new UiScene(1080, 1920);
        var scaler = scene.CanvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        var panel = scene.Engine.CreateUiObject("Panel", scene.CanvasObject.Transform).RectTransform!;
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = Vector2.Zero;
        panel.OffsetMax = new Vector2(0f, -100f);

        scene.Engine.Screen.Resize(2160, 3840, 420f);
        // The new size reaches the canvas during a frame, so the asserts have to wait for one.
        scene.Engine.Frame(1 / 120f);

        Assert.Equal(2f, scene.Canvas.ScaleFactor, 4);
        // The top inset of 100 canvas units is 200 pixels at factor 2, leaving 3840 - 200 = 3640.
        Assert.Equal(new ScreenRectValues(0f, 0f, 2160f, 3640f), ScreenRectValues.Of(panel));
    }

    /// <summary>
    /// The box is centred, so scaling grows it evenly around (540, 960): at factor 2 it is 400 x
    /// 200 and starts at 540 - 200 = 340 and 960 - 100 = 860.
    /// </summary>
    [Theory]
    [InlineData(1f, 440f, 910f, 200f, 100f)]
    [InlineData(2f, 340f, 860f, 400f, 200f)]
    public void ScreenRect_OfAnOverlayElement_IsInPixelsFromTheBottomLeft(float factor, float x, float y, float w, float h)
    {
        var scene = new UiScene(1080, 1920);
        scene.Canvas.ScaleFactor = factor;
        var box = scene.Engine.CreateUiObject("Box", scene.CanvasObject.Transform).RectTransform!;
        box.SizeDelta = new Vector2(200f, 100f);

        Assert.Equal(new ScreenRectValues(x, y, w, h), ScreenRectValues.Of(box));
    }

    [Fact]
    public void CameraCanvas_LiesInTheCamerasWorldUnits_AndLandsOnTheSamePixels()
    {
        var scene = new UiScene(1080, 1920);
        var cameraObject = scene.Engine.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(1f, 2f, -10f);
        cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
        scene.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        scene.Canvas.PlaneDistance = 10f;
        scene.Engine.Frame(1 / 120f);
        var box = scene.Engine.CreateUiObject("Box", scene.CanvasObject.Transform).RectTransform!;
        box.SizeDelta = new Vector2(96f, 192f);

        var corners = new Vector3[4];
        // Corner 2 is the upper right. The box measures 0.5 x 1 world units around the camera's
        // (1, 2), which puts it at (1.25, 2.5); Z is the camera's -10 plus the plane distance of
        // 10.
        box.GetWorldCorners(corners);

        // 1920 pixels over 10 units: 192 pixels (canvas units at factor 1) per unit.
        RectTransformTests.AssertNear(new Vector2(1.25f, 2.5f), new Vector2(corners[2].X, corners[2].Y));
        Assert.Equal(0f, corners[2].Z, 4);
        Assert.Equal(new ScreenRectValues(492f, 864f, 96f, 192f), ScreenRectValues.Of(box));
    }

    /// <summary>A screen rect rounded to a tenth of a pixel, so float noise does not fail an equality.</summary>
    private readonly record struct ScreenRectValues(float X, float Y, float Width, float Height)
    {
        public static ScreenRectValues Of(RectTransform rect)
        {
            var r = rect.GetScreenRect();
            return new ScreenRectValues(Round(r.X), Round(r.Y), Round(r.Width), Round(r.Height));
        }

        /// <summary>
        /// Scales by ten around the rounding, so 863.98 becomes 864.
        /// </summary>
        private static float Round(float v) => MathF.Round(v * 10f) / 10f;
    }
}
