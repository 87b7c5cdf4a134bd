using Thornbounce.Localisation;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Shell;

/// <summary>
/// The settings' window controls: the fullscreen switch's words follow the window (F11 switches it from outside too),
/// and it, the quit control and the keys card's control can only be pressed where there is a window.
/// </summary>
public sealed class WindowSwitches : Component
{
    public Button? Fullscreen { get; set; }

    public TextApplyTrad? FullscreenLabel { get; set; }

    public Button? Quit { get; set; }

    /// <summary>The keys card's control: only where a keyboard is read.</summary>
    public Button? Keys { get; set; }

    public void ToggleFullscreen() => Engine.Window?.ToggleFullscreen();

    public void QuitGame() => Engine.Window?.Quit();

    protected override void Update()
    {
        var window = Engine.Window;
        Fullscreen?.Interactable = window is not null;
        Quit?.Interactable = window is not null;
        Keys?.Interactable = Engine.KeyBindings is not null;
        FullscreenLabel?.textToApply = window is { IsFullscreen: true } ? "FULLSCREEN_OFF" : "FULLSCREEN_ON";
    }
}
