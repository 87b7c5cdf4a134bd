namespace Thornbounce.Art.Drawing;

/// <summary>How a shape combines with what the canvas already holds.</summary>
public enum BlendMode
{
    /// <summary>Paints over what is there (source-over).</summary>
    SourceOver,

    /// <summary>Paints only where something is already drawn, keeping its alpha: patterns on a body (source-atop).</summary>
    SourceAtop,

    /// <summary>Removes what is there by the shape's coverage and alpha; the paint's colour is ignored (destination-out).</summary>
    Erase,
}
