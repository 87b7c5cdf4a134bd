using Thornbounce.Platform;

namespace Thornbounce.Desktop.Automation;

/// <summary>What a script needs from the host that plays it: headless or in a window.</summary>
public interface IScriptHost
{
    Engine Engine { get; }

    /// <summary>True when frames are drawn to a window (screenshots possible).</summary>
    bool IsWindowed { get; }

    /// <summary>How tall a capital letter draws at a font size of that many screen pixels.</summary>
    float CapHeight(float fontSize);

    /// <summary>Saves a PNG of the last frame drawn. Only called when <see cref="IsWindowed"/>.</summary>
    void SaveScreenshot(string path);
}
