using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Pickups;

/// <summary>The colours of the pickups, shared by their pictures and the bonus numbers they leave.</summary>
public static class PickupColors
{
    /// <summary>Candy colours for values 1, 2 and 3.</summary>
    public static readonly IReadOnlyList<Color> Candy = [ArtColor.Hex(0xFF5C8A), ArtColor.Hex(0xFFAA1F), ArtColor.Hex(0x9B5CFF)];

    public static readonly Color CrystalMid = ArtColor.Hex(0x3DDC84);
    public static readonly Color CrystalDark = ArtColor.Hex(0x1FAE63);
    public static readonly Color CrystalLight = ArtColor.Hex(0x8CF5BE);
    public static readonly Color DiamondMid = ArtColor.Hex(0x59C3FF);
    public static readonly Color DiamondDark = ArtColor.Hex(0x2D8FE6);
    public static readonly Color DiamondLight = ArtColor.Hex(0xA6E6FF);
}
