using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Fonts;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Localisation;
using Thornbounce.Platform;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// A replay shown in the window: its driver, the renderer of its engine (its own when it is watched from inside the
/// game, whose renderer stays with the game) and the banner over it, whose thirds answer the mouse. The game underneath is not played meanwhile,
/// so leaving the replay finds it as it was.
/// </summary>
public sealed class ReplayWatch : IDisposable
{
    private readonly SceneRenderer _renderer;
    private readonly bool _ownsRenderer;
    private readonly ReplayBanner _banner;
    private readonly string[] _controls = new string[3];
    private int _titleSpeed;
    private string _title = string.Empty;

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
        if (_titleSpeed != Driver.Speed)
        {
            var texts = Trads.Of(Engine);
            _titleSpeed = Driver.Speed;
            _title = texts?.GetTrad("REPLAY_BANNER", Driver.Speed) ?? "REPLAY";
            _controls[0] = texts?.GetTrad("REPLAY_PAUSE", -1) ?? "PAUSE";
            _controls[1] = texts?.GetTrad("REPLAY_SPEED", -1) ?? "SPEED";
            _controls[2] = texts?.GetTrad("REPLAY_BACK", -1) ?? "BACK";
        }

        _banner.Draw(target, width, height, _title, _controls, Engine.Screen.TopInset);
    }

    /// <summary>
    /// A press at <paramref name="screenX"/>, <paramref name="fromTop"/> (screen pixels, from the top-left): on the
    /// banner, its third pauses, changes the speed or leaves; anywhere else it does nothing.
    /// </summary>
    public void Press(float screenX, float fromTop)
    {
        var (top, height) = _banner.LastStrip;
        if (fromTop < top || fromTop > top + height)
        {
            return;
        }

        var third = (int)(screenX * 3f / Math.Max(1, Engine.Screen.Width));
        switch (third)
        {
            case 0:
                Driver.TogglePause();
                break;
            case 1:
                Driver.NextSpeed();
                break;
            default:
                Driver.Leave();
                break;
        }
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
