namespace Thornbounce.Desktop.Window;

/// <summary>
/// The window's remembered size, place and mode. The host reads it at start and updates it as the player
/// moves, resizes or switches to fullscreen; whoever owns the settings file writes it back.
/// </summary>
public sealed class WindowSettings
{
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 800;

    /// <summary>Client width in pixels of the windowed (not fullscreen) window.</summary>
    public int Width { get; set; } = DefaultWidth;

    /// <summary>Client height in pixels of the windowed (not fullscreen) window.</summary>
    public int Height { get; set; } = DefaultHeight;

    /// <summary>Left edge of the windowed window's client area on the desktop; null lets the system place it.</summary>
    public int? X { get; set; }

    /// <summary>Top edge of the windowed window's client area on the desktop; null lets the system place it.</summary>
    public int? Y { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>No window was ever saved: the first one opens sized to its display rather than at the default size.</summary>
    public bool FirstWindow { get; set; }
}
