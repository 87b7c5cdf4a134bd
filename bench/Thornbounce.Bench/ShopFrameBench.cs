using System.Numerics;
using BenchmarkDotNet.Attributes;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;
using Thornbounce.Progress;
using Thornbounce.Startup;

namespace Thornbounce.Bench;

/// <summary>
/// One frame of the bird shop scrolling on a phone: the grid of every catalogue bird built, the wheel turning a
/// notch over it each frame (down, then up), and the frame's draw list built, as the window builds it before
/// drawing. Beside it, one frame of the menu's arena with the shop closed.
/// </summary>
[MemoryDiagnoser]
public class ShopFrameBench
{
    private const float FrameTime = 1f / 120f;
    private Engine _shop = null!;
    private Engine _menu = null!;
    private RenderList _shopList = null!;
    private RenderList _menuList = null!;
    private Vector2 _overGrid;
    private float _notch = -1f;

    [GlobalSetup]
    public void Setup()
    {
        _menu = Open(openShop: false);
        _shop = Open(openShop: true);
        _shopList = new RenderList(_shop);
        _menuList = new RenderList(_menu);
        var grid = _shop.Find("ShopViewport")!.RectTransform!.GetScreenRect();
        _overGrid = grid.Center;
        _shop.Input.PointerMove(0, _overGrid);
        for (var i = 0; i < 240; i++)
        {
            ShopFrame();
            MenuFrame();
        }
    }

    [Benchmark(Baseline = true)]
    public void MenuFrame()
    {
        _menu.Frame(FrameTime);
        _menuList.Build();
    }

    [Benchmark]
    public void ShopFrame()
    {
        _shop.Input.Wheel(_notch);
        _notch = -_notch;
        _shop.Frame(FrameTime);
        _shopList.Build();
    }

    private static Engine Open(bool openShop)
    {
        var engine = new Engine(new EngineOptions { Seed = 5, ScreenWidth = 1080, ScreenHeight = 1920, Dpi = 420f });
        GameBootstrap.Install(engine);
        Frames(engine, 240);
        if (!openShop)
        {
            return engine;
        }

        var control = engine.Find("BirdsButton")!.RectTransform!.GetScreenRect().Center;
        engine.Input.PointerDown(0, control);
        Frames(engine, 1);
        engine.Input.PointerUp(0, control);
        var shop = engine.FindIncludingInactive("BirdShop")!.GetComponent<ScrollListLoad>()!;
        var birds = engine.Find("Game")!.GetComponent<BirdList>()!;
        for (var i = 0; i < 2000 && shop.TilesBuilt < birds.Count; i++)
        {
            Frames(engine, 1);
        }

        Frames(engine, 120);
        return engine;
    }

    private static void Frames(Engine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame(FrameTime);
        }
    }
}
