using System.Numerics;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Progress.Shop;

/// <summary>
/// The shop's grid skips its tiles outside the view when it lists the frame's drawing and when it raycasts; what
/// it finds must be exactly what walking every tile finds, wherever the grid stands.
/// </summary>
public class ShopCullingTests
{
    [Fact]
    public void ScrolledDownAndBackByTheWheel_TheCulledShopDrawsAndTakesPressesAsTheWholeGridWould()
    {
        using var shop = new ShopScene();
        var engine = shop.Engine;
        var view = engine.Find("ShopViewport")!.RectTransform!.GetScreenRect();
        engine.Input.PointerMove(0, view.Center);
        var rows = (shop.Birds.Count + 3) / 4;
        var skipped = 0;
        for (var notch = 0; notch < 2 * rows; notch++)
        {
            engine.Input.Wheel(notch < rows ? -1f : 1f);
            engine.Frame(1f / 120f);
            skipped += AssertSameAsWhole(shop, view);
        }

        Assert.True(skipped > 0, "some tiles were out of view and skipped");
    }

    [Fact]
    public void GlidingAfterADragAndSteppedByTheFocus_TheCulledShopDrawsAndTakesPressesAsTheWholeGridWould()
    {
        using var shop = new ShopScene();
        var engine = shop.Engine;
        var view = engine.Find("ShopViewport")!.RectTransform!.GetScreenRect();
        var from = new Vector2(view.Center.X, view.Y + 40f);
        engine.Input.PointerDown(0, from);
        for (var i = 1; i <= 6; i++)
        {
            engine.Input.PointerMove(0, from + new Vector2(0f, 150f * i));
            engine.Frame(1f / 120f);
        }

        engine.Input.PointerUp(0, from + new Vector2(0f, 900f));
        for (var frame = 0; frame < 90; frame++)
        {
            engine.Frame(1f / 120f);
            if (frame % 3 == 0)
            {
                AssertSameAsWhole(shop, view);
            }
        }

        for (var step = 0; step < 30; step++)
        {
            engine.Input.KeyPressed(step < 20 ? Key.Down : Key.Right);
            engine.Frame(1f / 120f);
            AssertSameAsWhole(shop, view);
        }
    }

    // Lists and raycasts the frame with the culling, then without it; gives how many items the culling left out.
    private static int AssertSameAsWhole(ShopScene shop, ScreenRect view)
    {
        var engine = shop.Engine;
        var culling = engine.Find("BirdShop")!.GetComponent<CellCulling>()!;
        var list = new RenderList(engine);
        list.Build();
        var culled = list.Items.ToArray();
        var left = list.CulledCells;
        var hits = Hits(engine, view);
        culling.Enabled = false;
        list.Build();
        var whole = list.Items.ToArray();
        Assert.Equal(0, list.CulledCells);
        var wholeHits = Hits(engine, view);
        culling.Enabled = true;

        Assert.Equal(whole, culled);
        Assert.Equal(wholeHits, hits);
        return left;
    }

    // What a press finds over the whole view and a little around it, on a grid finer than a tile.
    private static Graphic?[] Hits(Platform.Engine engine, ScreenRect view)
    {
        var hits = new List<Graphic?>();
        for (var x = view.X - 30f; x <= view.X + view.Width + 30f; x += 53f)
        {
            for (var y = view.Y - 30f; y <= view.Y + view.Height + 30f; y += 53f)
            {
                hits.Add(engine.Ui.Raycast(new Vector2(x, y)));
            }
        }

        return [.. hits];
    }
}
