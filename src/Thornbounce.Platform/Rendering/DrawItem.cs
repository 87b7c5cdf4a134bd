using Thornbounce.Platform.Ui;

namespace Thornbounce.Platform.Rendering;

/// <summary>
/// One thing to draw, fully resolved: what (a region of an atlas page, a plain rectangle or a text), where (the
/// screen quad), and in which colour (straight alpha, already multiplied by group opacity and button tints).
/// </summary>
public readonly record struct DrawItem
{
    public DrawKind Kind { get; init; }

    /// <summary>The sprite drawn; null for a plain rectangle and for texts.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The part of <see cref="Sprite"/>'s page to draw (smaller than the sprite for sliced and filled images).</summary>
    public AtlasRegion Source { get; init; }

    /// <summary>Corners in screen pixels from the bottom-left.</summary>
    public Quad Quad { get; init; }

    public Color Color { get; init; }

    /// <summary>The screen box an interface item is clipped to (a scrolling viewport); null when it is not clipped.</summary>
    public ScreenRect? Clip { get; init; }

    /// <summary>How a world sprite meets the masks of <see cref="RenderList.Masks"/>.</summary>
    public SpriteMaskInteraction MaskInteraction { get; init; }

    /// <summary>The text element of a <see cref="DrawKind.Text"/> item: text, alignment, bold, wrap, line spacing, version.</summary>
    public Label? Label { get; init; }

    /// <summary>Font size in screen pixels (the label's size through the canvas scale).</summary>
    public float FontSize { get; init; }
}
