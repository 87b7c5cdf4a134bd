/*
 * Maps a name to a look with no stored state, so the same name gives the same look. Read returns a
 * Designed match at once; otherwise it sorts the pieces from Words into colours, pattern and
 * accessory, then fills the gaps from one StableHash value, read at different bit offsets through
 * Pick. Derived colours come last because they depend on the body, pattern and accessory already
 * settled. Matching is case-sensitive throughout.
 */
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Birds;

/// <summary>Turns a lower-case bird name into a look: designed names first, then vocabulary words, then a hash.</summary>
internal static class BirdNameReader
{
    private static readonly char[] Separators = ['-', '_', ' ', '.'];

    /// <summary>Whether the look is chosen by the name rather than hashed: a designed bird, or only vocabulary words.</summary>
    public static bool IsLiteral(string name)
    {
        if (Designed(name) is not null)
        {
            return true;
        }

        var words = Words(name);
        foreach (var word in words)
        {
            // Stricter than Read: one unknown word is enough to fail. "pink-foo" returns false
            // here, though Read still gives it a pink body and no hashed pattern.
            if (Find(BirdVocabulary.Colors, word) is null && Find(BirdVocabulary.Patterns, word) is null && Find(BirdVocabulary.Accessories, word) is null)
            {
                return false;
            }
        }

        // An empty name, or one of separators only, skips the loop and must be refused here.
        return words.Length > 0;
    }

    public static BirdLook Read(string name)
    {
        if (Designed(name) is { } designed)
        {
            return designed;
        }

        var hash = StableHash(name);
        Color? body = null;
        Color? second = null;
        BirdPattern? pattern = null;
        BirdAccessory? accessory = null;
        foreach (var word in Words(name))
        {
            // Colours are tried first: one fills the body, the next is kept for the pattern,
            // further ones are ignored. For patterns and accessories the last word wins.
            // "pink-blue-spots" is a pink bird with blue spots.
            if (Find(BirdVocabulary.Colors, word) is { } color)
            {
                if (body is null)
                {
                    body = color;
                }
                else
                {
                    second ??= color;
                }
            }
            else if (Find(BirdVocabulary.Patterns, word) is { } p)
            {
                pattern = p;
            }
            else if (Find(BirdVocabulary.Accessories, word) is { } a)
            {
                accessory = a;
            }
        }

        // A name with any word of the vocabulary is taken literally; a name without one is all hash.
        var literal = body is not null || pattern is not null || accessory is not null;
        // The body is hashed even for a literal name without a colour: "crown" gets a hashed body,
        // a crown and no pattern.
        var bodyColor = body ?? BirdVocabulary.Colors[Pick(hash, 0, BirdVocabulary.Colors.Count)].Color;
        var chosenPattern = pattern ?? (literal ? BirdPattern.None : PickPattern(hash));
        var chosenAccessory = accessory ?? (literal ? BirdAccessory.None : PickAccessory(hash));
        var patternColor = second ?? PatternColorFor(bodyColor, chosenPattern, hash);
        var accessoryColor = AccessoryColorFor(chosenAccessory, bodyColor, hash);
        return BirdLook.Plain(bodyColor) with
        {
            Pattern = chosenPattern,
            PatternColor = patternColor,
            Accessory = chosenAccessory,
            AccessoryColor = accessoryColor,
        };
    }

    /// <summary>FNV-1a over the characters: unlike string.GetHashCode it is the same on every run and machine.</summary>
    public static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var ch in text)
        {
            hash = (hash ^ ch) * 16777619u;
        }

        // Final avalanche so names that differ in one letter still spread over every field.
        hash ^= hash >> 15;
        hash *= 0x2C1B3C6Du;
        hash ^= hash >> 12;
        return hash;
    }

    /// <summary>
    /// Joins "two-tone" before splitting, since its hyphen is also a separator: "pink-two-tone"
    /// becomes "pink" and "twotone".
    /// </summary>
    private static string[] Words(string name) =>
        name.Replace("two-tone", "twotone", StringComparison.Ordinal).Split(Separators, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Matches the whole name only: in "tiger-crown" the word "tiger" is unknown and just the crown
    /// counts.
    /// </summary>
    private static BirdLook? Designed(string name) => name switch
    {
        "zebra" => BirdLook.Plain(ArtColor.Hex(0xF6F6F8)) with { Pattern = BirdPattern.Stripes, PatternColor = ArtColor.Hex(0x2B2B36), Belly = ArtColor.Hex(0xFFFFFF) },
        "tiger" => BirdLook.Plain(ArtColor.Hex(0xFF9A3C)) with { Pattern = BirdPattern.Stripes, PatternColor = ArtColor.Hex(0x3A2A22) },
        "ladybug" => BirdLook.Plain(ArtColor.Hex(0xFF4B4B)) with { Pattern = BirdPattern.Spots, PatternColor = ArtColor.Hex(0x2B2B36) },
        "dalmatian" => BirdLook.Plain(ArtColor.Hex(0xF6F6F8)) with { Pattern = BirdPattern.Spots, PatternColor = ArtColor.Hex(0x2B2B36) },
        "panda" => BirdLook.Plain(ArtColor.Hex(0xF6F6F8)) with { Pattern = BirdPattern.TwoTone, PatternColor = ArtColor.Hex(0x2B2B36) },
        "ninja" => BirdLook.Plain(ArtColor.Hex(0x3A3A48)) with { Accessory = BirdAccessory.Scarf, AccessoryColor = ArtColor.Hex(0xE8464F) },
        _ => null,
    };

    private static T? Find<T>(IReadOnlyList<(string Word, T Value)> table, string word)
        where T : struct
    {
        foreach (var (w, value) in table)
        {
            if (w == word)
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>
    /// The modulo is unsigned, so a hash with its top bit set still gives an index from 0 to count
    /// - 1; count must not be zero.
    /// </summary>
    private static int Pick(uint hash, int shift, int count) => (int)((hash >> shift) % (uint)count);

    // Half of the hashed birds stay plain so patterns and accessories keep feeling special.
    private static BirdPattern PickPattern(uint hash) => Pick(hash, 8, 6) switch
    {
        3 => BirdPattern.Stripes,
        4 => BirdPattern.Spots,
        5 => BirdPattern.TwoTone,
        _ => BirdPattern.None,
    };

    private static BirdAccessory PickAccessory(uint hash)
    {
        // Picks 0 to 7 become enum values 1 to 8 and 8 to 10 become None, so the enum's numeric
        // order decides which accessory a hashed name wears.
        var pick = Pick(hash, 12, 11);
        return pick < 8 ? (BirdAccessory)(pick + 1) : BirdAccessory.None;
    }

    /// <summary>
    /// A hashed two-tone colour may land on the body's own, which would hide the pattern, so that
    /// case takes a darker body shade.
    /// </summary>
    private static Color PatternColorFor(Color body, BirdPattern pattern, uint hash) => pattern switch
    {
        BirdPattern.TwoTone => BirdVocabulary.Colors[Pick(hash, 20, BirdVocabulary.Colors.Count)].Color is var c && c != body ? c : ArtColor.Darker(body, 0.35f),
        _ => BirdLook.Luminance(body) < 0.3f ? ArtColor.Lighter(body, 0.35f) : ArtColor.Darker(body, 0.28f),
    };

    private static Color AccessoryColorFor(BirdAccessory accessory, Color body, uint hash) => accessory switch
    {
        BirdAccessory.Crown => BirdVocabulary.CrownGold,
        BirdAccessory.Horns => BirdVocabulary.HornIvory,
        BirdAccessory.Glasses => BirdVocabulary.FrameDark,
        _ => DistinctAccessoryColor(body, Pick(hash, 24, BirdVocabulary.AccessoryColors.Count)),
    };

    // Skip an accessory colour too close to the body so a red cap never sits on a red bird.
    private static Color DistinctAccessoryColor(Color body, int start)
    {
        var colors = BirdVocabulary.AccessoryColors;
        for (var i = 0; i < colors.Count; i++)
        {
            var c = colors[(start + i) % colors.Count];
            // Sum of the channel differences. On a red body (FF5A5F) the first colour, E8464F, is
            // 59/255 or 0.23 away and skipped; the next, 3C7DF0, is 375/255 or 1.47 away and
            // taken.
            var d = MathF.Abs(c.R - body.R) + MathF.Abs(c.G - body.G) + MathF.Abs(c.B - body.B);
            if (d > 0.6f)
            {
                return c;
            }
        }

        // No colour was far enough, so the hashed choice stands.
        return colors[start];
    }
}
