using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Localisation;
using Thornbounce.Platform;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// A replay shown in the window: its driver, the renderer of its engine (its own when it is watched from inside the
/// game, whose renderer stays with the game) and the banner over it. The game underneath is not played meanwhile,
/// so leaving the replay finds it as it was.
/// </summary>
public sealed class ReplayWatch : IDisposable
{
    private readonly SceneRenderer _renderer;
    private readonly bool _ownsRenderer;
    private readonly ReplayBanner _banner;
    private (int Speed, string Title, string Hint) _texts = (0, string.Empty, string.Empty);

    public ReplayWatch(ReplayDriver driver, GraphicsDevice device, TextFonts fonts, SceneRenderer? shared = null)
    {
        ArgumentNullException.ThrowIfNull(driver);
        Driver = driver;
        _ownsRenderer = shared is null;
        _renderer = shared ?? new SceneRenderer(device, driver.Player.Engine, fonts);
        _banner = new ReplayBanner(device, fonts);
    }

    public ReplayDriver Driver { get; }

    public Engine Engine => Driver.Player.Engine;

    /// <summary>Takes the window frame's keys and plays what <paramref name="step"/> asks for; true when a frame waits to be drawn.</summary>
    public bool Update(KeyboardEdges keys, bool active, float step)
    {
        if (active)
        {
            Driver.React(keys);
        }

        return !Driver.Leaving && Driver.Advance(step);
    }

    /// <summary>Draws the replay's scene (built and drawn as the game's is).</summary>
    public SceneRenderer Renderer => _renderer;

    /// <summary>The banner over the drawn frame, in the target or, when it is null, in the window's back buffer.</summary>
    public void DrawBanner(RenderTarget2D? target, int width, int height)
    {
        // Looked up again only when the speed changes, so a replay's frames allocate no text.
        if (_texts.Speed != Driver.Speed)
        {
            var texts = Trads.Of(Engine);
            _texts = (Driver.Speed, texts?.GetTrad("REPLAY_BANNER", Driver.Speed) ?? "REPLAY", texts?.GetTrad("REPLAY_HINT", -1) ?? string.Empty);
        }

        _banner.Draw(target, width, height, _texts.Title, _texts.Hint, Engine.Screen.TopInset);
    }

    public void Dispose()
    {
        if (_ownsRenderer)
        {
            _renderer.Dispose();
        }

        _banner.Dispose();
    }
}
