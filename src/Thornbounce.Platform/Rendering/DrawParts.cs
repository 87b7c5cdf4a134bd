namespace Thornbounce.Platform.Rendering;

/// <summary>
/// What one walk of the scene gave the draw list, in walk order: its sprites, interface items and masks, and its
/// sortable entries. The draw list holds two, this walk's and the last, to copy from the last what did not change.
/// </summary>
internal sealed class DrawParts
{
    public DrawBuffer Sprites { get; } = new();

    public DrawBuffer Ui { get; } = new();

    public DrawBuffer Masks { get; } = new();

    public List<DrawEntry> World { get; } = [];

    public List<DrawEntry> Overlays { get; } = [];

    public void Clear()
    {
        Sprites.Clear();
        Ui.Clear();
        Masks.Clear();
        World.Clear();
        Overlays.Clear();
    }
}
