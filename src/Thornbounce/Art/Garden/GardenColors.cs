using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Garden;

/// <summary>The garden's own colours: it is drawn untinted, a sunny park whatever the arena palette.</summary>
internal static class GardenColors
{
    public static readonly Color Leaf = ArtColor.Hex(0x4DBB5B);
    public static readonly Color LeafLight = ArtColor.Hex(0x74D46A);
    public static readonly Color LeafDark = ArtColor.Hex(0x379E4C);
    public static readonly Color Trunk = ArtColor.Hex(0xA06B45);
    public static readonly Color Wood = ArtColor.Hex(0xC98F5C);
    public static readonly Color WoodDark = ArtColor.Hex(0x9E6A3E);
    public static readonly Color Stone = ArtColor.Hex(0xCDD3DD);
    public static readonly Color StoneDark = ArtColor.Hex(0xA9B1BF);
    public static readonly Color Water = ArtColor.Hex(0x6CCBFF);
    public static readonly Color WaterLight = ArtColor.Hex(0xB5E8FF);
    public static readonly Color Iron = ArtColor.Hex(0x3B3F4C);
    public static readonly Color Light = ArtColor.Hex(0xFFE27A);
    public static readonly Color Red = ArtColor.Hex(0xFF5C7A);
    public static readonly Color Yellow = ArtColor.Hex(0xFFD23F);
    public static readonly Color Violet = ArtColor.Hex(0xA77BFF);
    public static readonly Color Grass = ArtColor.Hex(0x7ED66E);
    public static readonly Color GrassLight = ArtColor.Hex(0x93E082);
    public static readonly Color SkyTop = ArtColor.Hex(0x7CCBFF);
    public static readonly Color SkyBottom = ArtColor.Hex(0xD9F4FF);
    public static readonly Color Wall = ArtColor.Hex(0xFFE3C2);
    public static readonly Color WallAlt = ArtColor.Hex(0xD6E4FF);
    public static readonly Color Window = ArtColor.Hex(0x5C7CB8);
    public static readonly Color Roof = ArtColor.Hex(0xFF6B6B);
    public static readonly Color Button = ArtColor.Hex(0x2F9E44);
    public static readonly Color Sun = ArtColor.Hex(0xFFF3B0);
}
