namespace Thornbounce.Platform.Rendering;

/// <summary>Positions (or counts) in each list of a <see cref="DrawParts"/>, with the walk's sequence and culled cells.</summary>
internal readonly record struct DrawRanges(int Sequence, int Sprites, int Ui, int Masks, int World, int Overlays, int Culled)
{
    public DrawRanges Minus(DrawRanges other) => new(
        Sequence - other.Sequence,
        Sprites - other.Sprites,
        Ui - other.Ui,
        Masks - other.Masks,
        World - other.World,
        Overlays - other.Overlays,
        Culled - other.Culled);
}
