namespace Thornbounce.Platform.Hosting;

/// <summary>What the game may ask of the window it plays in (the settings' fullscreen switch and quit control).</summary>
public interface IGameWindow
{
    bool IsFullscreen { get; }

    /// <summary>Borderless fullscreen on the display the window is on, or back to the window as it was.</summary>
    void ToggleFullscreen();

    /// <summary>Ends the game as closing the window does: everything saved, status 0.</summary>
    void Quit();
}
