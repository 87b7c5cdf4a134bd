namespace Thornbounce.Platform.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything; canvas units times the scale factor are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Laid flat in front of a camera, in its world units, so interface and world objects share a space.</summary>
    ScreenSpaceCamera,
}
