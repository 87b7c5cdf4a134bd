using System.Numerics;
using BenchmarkDotNet.Attributes;
using Thornbounce.Platform;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Rendering;
using Thornbounce.Progress;
using Thornbounce.Startup;

namespace Thornbounce.Bench;

/// <summary>
/// One frame of the bird shop scrolling on a phone: the grid of every catalogue bird built, the wheel turning a
/// notch over it each frame (down, then up), and the frame's draw list built, as the window builds it before
/// drawing; the same shop stepped by the arrow keys, the focus going down the grid and back up, one step a frame;
/// and, beside them, one frame of the menu's arena with the shop closed.
/// </summary>
[MemoryDiagnoser]
public class ShopFrameBench
{
    private const float FrameTime = 1f / 120f;
    private Engine _shop = null!;
    private Engine _menu = null!;
    private Engine _keys = null!;
    private RenderList _shopList = null!;
    private RenderList _menuList = null!;
    private RenderList _keysList = null!;
    private int _step;
    private Vector2 _overGrid;
    private float _notch = -1f;

    [GlobalSetup]
    public void Setup()
    {
        _menu = Open(openShop: false);
        _shop = Open(openShop: true);
        _keys = Open(openShop: true);
        _shopList = new RenderList(_shop);
        _menuList = new RenderList(_menu);
        _keysList = new RenderList(_keys);
        var grid = _shop.Find("ShopViewport")!.RectTransform!.GetScreenRect();
        _overGrid = grid.Center;
        _shop.Input.PointerMove(0, _overGrid);
        for (var i = 0; i < 240; i++)
        {
            ShopFrame();
            MenuFrame();
            ShopArrowsFrame();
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

    [Benchmark]
    public void ShopArrowsFrame()
    {
        // Eight steps down the grid, then eight back up.
        _keys.Input.KeyPressed(_step < 8 ? Key.Down : Key.Up);
        _step = (_step + 1) % 16;
        _keys.Frame(FrameTime);
        _keysList.Build();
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
