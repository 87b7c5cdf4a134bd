using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Core.Spikes;

public class InitSpikesTests
{
    private static readonly Color Border = new(0.2f, 0.4f, 0.6f, 1f);

    // Spike k of an edge (k = 1..9), as (x, y, turn): top, bottom, left, right edges.
    [Theory]
    [InlineData(0f, 0f, 0, 1080f, 1920f, 3, 324f, 1920f, 0f, 324f, 0f, 576f, 1080f, 576f)]
    [InlineData(0f, 0f, 100, 1080f, 1920f, 3, 324f, 1820f, 0f, 324f, 0f, 576f, 1080f, 576f)]
    [InlineData(0f, 0f, 0, 900f, 1600f, 1, 90f, 1920f, 0f, 90f, 0f, 160f, 1080f, 160f)]
    public void Frame_PutsNineSpikesOnEachEdgeOfTheSafeArea(
        float pivotX, float pivotY, int notch, float width, float height, int k,
        float topX, float topY, float bottomY, float bottomX, float leftX, float sideY, float rightX, float rightY)
    {
        var engine = Device.Phone.NewEngine();
        engine.Screen.SetSafeArea(new ScreenRect(0, 0, 1080, 1920 - notch));
        var frame = engine.CreateUiObject("Frame").RectTransform!;
        frame.Pivot = new Vector2(pivotX, pivotY);
        frame.SizeDelta = new Vector2(width, height);
        var init = frame.GameObject.AddComponent<InitSpikes>();
        init.borderColor = Border;
        init.spikePrefab = new Template("UiSpike", e =>
        {
            var go = e.CreateUiObject("UiSpike");
            go.AddComponent<Image>();
            return go;
        });
        engine.Frame(1f / 120f);

        Assert.Equal(36, frame.ChildCount);
        Assert.All(Enumerable.Range(0, 36), i => Assert.Equal(Border, frame.GetChild(i).GameObject.GetComponent<Image>()!.Color));

        // Placed top and bottom in pairs for k = 1..9, then left and right in pairs.
        AssertSpike(frame.GetChild((2 * k) - 2), topX, topY, 180f);
        AssertSpike(frame.GetChild((2 * k) - 1), bottomX, bottomY, 0f);
        AssertSpike(frame.GetChild(18 + (2 * k) - 2), leftX, sideY, -90f);
        AssertSpike(frame.GetChild(18 + (2 * k) - 1), rightX, rightY, 90f);
    }

    private static void AssertSpike(Transform spike, float x, float y, float turn)
    {
        Assert.Equal(x, spike.LocalPosition.X, 3);
        Assert.Equal(y, spike.LocalPosition.Y, 3);
        Assert.Equal(turn, spike.LocalEulerAngles.Z, 3);
    }
}
