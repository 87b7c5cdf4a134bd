using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;

namespace Thornbounce.Tests.Core.Spikes;

public class ViewportBottomAlignSpikesTests
{
    [Fact]
    public void Viewport_StandsTwoBarHeightsAboveTheBar_AndReachesPastTheTop()
    {
        var engine = Device.Phone.NewEngine();
        var parent = engine.CreateUiObject("Page").RectTransform!;
        parent.SizeDelta = new Vector2(1080f, 1920f);
        var bar = engine.CreateUiObject("BottomSpikes", parent).RectTransform!;
        bar.SizeDelta = new Vector2(1080f, 120f);
        bar.AnchoredPosition = new Vector2(0f, -800f);
        var viewport = engine.CreateUiObject("Viewport", parent).RectTransform!;
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.OffsetMin = new Vector2(20f, 0f);
        viewport.OffsetMax = new Vector2(-30f, 0f);
        viewport.GameObject.AddComponent<ViewportBottomAlignSpikes>().bottomSpikeTransform = bar;

        engine.Frame(1f / 120f);

        Assert.Equal(new Vector2(20f, -800f + 240f), viewport.OffsetMin);
        Assert.Equal(new Vector2(-30f, 100f), viewport.OffsetMax);
    }
}
