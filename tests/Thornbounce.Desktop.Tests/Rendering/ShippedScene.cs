using Thornbounce.Desktop.Window;
using Thornbounce.Platform;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Prefs;
using Thornbounce.Platform.Rendering;
using Thornbounce.Startup;

namespace Thornbounce.Desktop.Tests.Rendering;

/// <summary>
/// One of the game's own scenes, built by its scene builders on a headless engine the size of the default window,
/// with the drawn art, and its draw list as the renderer gets it.
/// </summary>
internal sealed class ShippedScene
{
    public const int Width = 450;
    public const int Height = 800;

    // Drawing the art is the slow part; every scene shares one packed library.
    private static readonly Lazy<AssetLibrary> Art = new(static () =>
    {
        var assets = new AssetLibrary();
        GameBootstrap.DrawArt(assets);
        return assets;
    });

    private readonly RenderList _list;

    public ShippedScene(string scene)
    {
        Engine = new Engine(new EngineOptions
        {
            Seed = 1, ScreenWidth = Width, ScreenHeight = Height, Dpi = DeviceProfile.PhoneDpiFor(Width, Height),
            Assets = Art.Value, Prefs = PreferencesStore.InMemory(), SystemLanguage = "en",
        });
        GameBootstrap.Start(Engine);
        Engine.Scenes.LoadScene(scene);
        Frames(120);
        _list = new RenderList(Engine);
    }

    public Engine Engine { get; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(1f / 120f);
        }
    }

    /// <summary>The draw list of the scene as it stands.</summary>
    public ReadOnlySpan<DrawItem> Items()
    {
        _list.Build();
        return _list.Items;
    }
}
