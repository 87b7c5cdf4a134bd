using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Birds;

/// <summary>
/// Everything that tells one bird from another: colours, a pattern and an accessory. A look is made
/// from the bird's name, so the catalogue only needs names and every name always draws the same bird.
/// </summary>
public sealed record BirdLook(
    Color Body,
    Color Belly,
    Color Wing,
    Color Beak,
    BirdPattern Pattern,
    Color PatternColor,
    BirdAccessory Accessory,
    Color AccessoryColor)
{
    /// <summary>
    /// The look for a name, in any case: designed birds ("pink", "zebra") by name, names built from the
    /// vocabulary ("gold-crown", "blue-spots-cap") by their words, and any other name from a stable hash.
    /// </summary>
    public static BirdLook FromName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return BirdNameReader.Read(name.Trim().ToLowerInvariant());
    }

    /// <summary>Whether the name picks its look word by word (or is a designed bird) rather than leaving it to the hash: a catalogue check against typos.</summary>
    public static bool IsLiteral(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return BirdNameReader.IsLiteral(name.Trim().ToLowerInvariant());
    }

    /// <summary>A look of one body colour with the shades that go with it.</summary>
    public static BirdLook Plain(Color body) =>
        new(body, BellyFor(body), WingFor(body), BeakFor(body), BirdPattern.None, body, BirdAccessory.None, body);

    /// <summary>Perceived brightness, 0 for black to 1 for white.</summary>
    public static float Luminance(Color c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    private static Color BellyFor(Color body) =>
        Luminance(body) > 0.9f ? ArtColor.Darker(body, 0.07f) : ArtColor.Lighter(body, 0.5f);

    private static Color WingFor(Color body) =>
        Luminance(body) < 0.3f ? ArtColor.Lighter(body, 0.22f) : ArtColor.Darker(body, 0.14f);

    // An orange beak vanishes on a warm yellow or orange body, so those get a deeper red-orange.
    private static Color BeakFor(Color body) =>
        body.R > 0.9f && body.G > 0.45f && body.B < 0.45f ? ArtColor.Hex(0xE0562A) : ArtColor.Hex(0xFF9F1C);
}
