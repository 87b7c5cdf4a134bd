namespace Thornbounce.Desktop.Window;

/// <summary>
/// The window's remembered size and mode. The host reads it at start and updates it as the player
/// resizes or switches to fullscreen; whoever owns the settings file writes it back.
/// </summary>
public sealed class WindowSettings
{
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 800;

    /// <summary>Client width in pixels of the windowed (not fullscreen) window.</summary>
    public int Width { get; set; } = DefaultWidth;

    /// <summary>Client height in pixels of the windowed (not fullscreen) window.</summary>
    public int Height { get; set; } = DefaultHeight;

    public bool Fullscreen { get; set; }
}
