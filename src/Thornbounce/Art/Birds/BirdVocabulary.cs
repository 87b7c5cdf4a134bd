using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Birds;

/// <summary>The words a bird's name is made of, and the colours and shapes they stand for.</summary>
public static class BirdVocabulary
{
    /// <summary>Body colours by word; the order is the hash's order, so only ever append.</summary>
    public static readonly IReadOnlyList<(string Word, Color Color)> Colors =
    [
        ("pink", ArtColor.Hex(0xFF7BAC)),
        ("blue", ArtColor.Hex(0x4DA6FF)),
        ("yellow", ArtColor.Hex(0xFFD23F)),
        ("green", ArtColor.Hex(0x5CCB5F)),
        ("orange", ArtColor.Hex(0xFF9A3C)),
        ("purple", ArtColor.Hex(0xA77BFF)),
        ("red", ArtColor.Hex(0xFF5A5F)),
        ("teal", ArtColor.Hex(0x2EC4B6)),
        ("mint", ArtColor.Hex(0x7BE8C8)),
        ("sky", ArtColor.Hex(0x8AD8FF)),
        ("lime", ArtColor.Hex(0xB4E35A)),
        ("peach", ArtColor.Hex(0xFFB48A)),
        ("brown", ArtColor.Hex(0xB5814F)),
        ("grey", ArtColor.Hex(0xA3ABB8)),
        ("navy", ArtColor.Hex(0x3E5FB8)),
        ("white", ArtColor.Hex(0xF6F6F8)),
        ("black", ArtColor.Hex(0x3A3A48)),
        ("gold", ArtColor.Hex(0xF7BE2F)),
    ];

    /// <summary>Colours that read on any body for caps, bows, scarves, mohawks and headphone cups.</summary>
    public static readonly IReadOnlyList<Color> AccessoryColors =
    [
        ArtColor.Hex(0xE8464F),
        ArtColor.Hex(0x3C7DF0),
        ArtColor.Hex(0x38B24A),
        ArtColor.Hex(0x8E55E8),
        ArtColor.Hex(0xFF8C1A),
        ArtColor.Hex(0xFF4F9A),
        ArtColor.Hex(0x20B0A8),
    ];

    public static readonly Color CrownGold = ArtColor.Hex(0xFFC93C);
    public static readonly Color HornIvory = ArtColor.Hex(0xFFF0CF);
    public static readonly Color FrameDark = ArtColor.Hex(0x2E2F3C);

    /// <summary>Pattern words; several spellings read the same.</summary>
    public static readonly IReadOnlyList<(string Word, BirdPattern Pattern)> Patterns =
    [
        ("stripes", BirdPattern.Stripes),
        ("striped", BirdPattern.Stripes),
        ("spots", BirdPattern.Spots),
        ("spotted", BirdPattern.Spots),
        ("dots", BirdPattern.Spots),
        ("twotone", BirdPattern.TwoTone),
        ("duo", BirdPattern.TwoTone),
    ];

    /// <summary>Accessory words; the enum's own names, lower case, plus a few that players would use.</summary>
    public static readonly IReadOnlyList<(string Word, BirdAccessory Accessory)> Accessories =
    [
        ("crown", BirdAccessory.Crown),
        ("king", BirdAccessory.Crown),
        ("cap", BirdAccessory.Cap),
        ("bow", BirdAccessory.Bow),
        ("glasses", BirdAccessory.Glasses),
        ("nerd", BirdAccessory.Glasses),
        ("headphones", BirdAccessory.Headphones),
        ("dj", BirdAccessory.Headphones),
        ("mohawk", BirdAccessory.Mohawk),
        ("punk", BirdAccessory.Mohawk),
        ("scarf", BirdAccessory.Scarf),
        ("horns", BirdAccessory.Horns),
        ("devil", BirdAccessory.Horns),
    ];
}
