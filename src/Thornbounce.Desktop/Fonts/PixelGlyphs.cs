namespace Thornbounce.Desktop.Fonts;

/// <summary>
/// The built-in 5-pixel-wide font for machines without any font file. A glyph is 11 rows: two above
/// the capitals for accents, seven for the body, two below for descenders. Each row is a 5-bit mask
/// written as two hex digits, leftmost pixel in the high bit; a table entry lists the body rows and
/// then any descender rows. Accented letters are built from their base letter and a mark.
/// </summary>
public static class PixelGlyphs
{
    public const int Width = 5;
    public const int Rows = 11;

    /// <summary>Row of the top of a capital letter (the rows above are for accents).</summary>
    public const int CapTop = 2;

    private static readonly (char Char, string Rows)[] Table =
    [
        (' ', "00000000000000"), ('!', "04040404040004"), ('"', "0A0A0000000000"), ('#', "0A0A1F0A1F0A0A"),
        ('$', "040F140E051E04"), ('%', "18190204081303"), ('&', "0C121408151209"), ('\'', "04040000000000"),
        ('(', "02040808080402"), (')', "08040202020408"), ('*', "0004150E150400"), ('+', "0004041F040400"),
        (',', "00000000000C040800"), ('-', "0000001F000000"), ('.', "00000000000C0C"),
        ('/', "00010204081000"), (':', "000C0C000C0C00"), (';', "000C0C000C0408"), ('<', "02040810080402"),
        ('=', "00001F001F0000"), ('>', "08040201020408"), ('?', "0E110102040004"), ('@', "0E11010D15150E"),
        ('[', "0E08080808080E"), (']', "0E02020202020E"), ('_', "0000000000001F"), ('|', "04040404040404"),
        ('0', "0E11131519110E"), ('1', "040C040404040E"),
        ('2', "0E11010204081F"), ('3', "1F02040201110E"), ('4', "02060A121F0202"), ('5', "1F101E0101110E"),
        ('6', "0608101E11110E"), ('7', "1F010204080808"), ('8', "0E11110E11110E"), ('9', "0E11110F01020C"),
        ('A', "0E1111111F1111"), ('B', "1E11111E11111E"), ('C', "0E11101010110E"), ('D', "1C12111111121C"),
        ('E', "1F10101E10101F"), ('F', "1F10101E101010"), ('G', "0E11101711110F"), ('H', "1111111F111111"),
        ('I', "0E04040404040E"), ('J', "0702020202120C"), ('K', "11121418141211"), ('L', "1010101010101F"),
        ('M', "111B1515111111"), ('N', "11111915131111"), ('O', "0E11111111110E"), ('P', "1E11111E101010"),
        ('Q', "0E11111115120D"), ('R', "1E11111E141211"), ('S', "0F10100E01011E"), ('T', "1F040404040404"),
        ('U', "1111111111110E"), ('V', "11111111110A04"), ('W', "1111111515150A"), ('X', "11110A040A1111"),
        ('Y', "1111110A040404"), ('Z', "1F01020408101F"),
        ('a', "00000E010F110F"), ('b', "1010161911111E"), ('c', "00000E1010110E"), ('d', "01010D1311110F"),
        ('e', "00000E111F100E"), ('f', "0609081C080808"), ('g', "00000F1111110F010E"), ('h', "10101619111111"),
        ('i', "04000C0404040E"), ('j', "02000602020202120C"), ('k', "10101214181412"), ('l', "0C04040404040E"),
        ('m', "00001A15151111"), ('n', "00001619111111"), ('o', "00000E1111110E"), ('p', "00001E1111111E1010"),
        ('q', "00000F1111110F0101"), ('r', "00001619101010"), ('s', "00000E100E011E"), ('t', "08081C08080906"),
        ('u', "0000111111130D"), ('v', "00001111110A04"), ('w', "0000111115150A"), ('x', "0000110A040A11"),
        ('y', "0000111111110F010E"), ('z', "00001F0204081F"),
    ];

    private static readonly (char Char, char Base, Mark Mark)[] Accented =
    [
        ('à', 'a', Mark.Grave), ('â', 'a', Mark.Circumflex), ('ä', 'a', Mark.Diaeresis), ('ç', 'c', Mark.Cedilla),
        ('é', 'e', Mark.Acute), ('è', 'e', Mark.Grave), ('ê', 'e', Mark.Circumflex), ('ë', 'e', Mark.Diaeresis),
        ('î', 'ı', Mark.Circumflex), ('ï', 'ı', Mark.Diaeresis), ('ô', 'o', Mark.Circumflex), ('ö', 'o', Mark.Diaeresis),
        ('ù', 'u', Mark.Grave), ('û', 'u', Mark.Circumflex), ('ü', 'u', Mark.Diaeresis), ('ÿ', 'y', Mark.Diaeresis),
        ('À', 'A', Mark.Grave), ('Â', 'A', Mark.Circumflex), ('Ç', 'C', Mark.Cedilla), ('É', 'E', Mark.Acute),
        ('È', 'E', Mark.Grave), ('Ê', 'E', Mark.Circumflex), ('Ë', 'E', Mark.Diaeresis), ('Î', 'I', Mark.Circumflex),
        ('Ï', 'I', Mark.Diaeresis), ('Ô', 'O', Mark.Circumflex), ('Ù', 'U', Mark.Grave), ('Û', 'U', Mark.Circumflex),
        ('Ü', 'U', Mark.Diaeresis),
    ];

    private enum Mark
    {
        Acute,
        Grave,
        Circumflex,
        Diaeresis,
        Cedilla,
    }

    /// <summary>Every glyph the font has, as 11 row masks each.</summary>
    public static IReadOnlyDictionary<char, byte[]> Build()
    {
        var glyphs = new Dictionary<char, byte[]>();
        foreach (var (c, rows) in Table)
        {
            glyphs[c] = Parse(rows);
        }

        // The dotless i carries the accents of î and ï.
        glyphs['ı'] = Parse("00000C0404040E");
        foreach (var (c, baseChar, mark) in Accented)
        {
            glyphs[c] = WithMark(glyphs[baseChar], mark, char.IsUpper(c));
        }

        glyphs['œ'] = Parse("00000A1517140B");
        glyphs['Œ'] = Parse("0F14141714140F");
        glyphs['«'] = Parse("0000050A140A05");
        glyphs['»'] = Parse("0000140A050A14");
        glyphs['’'] = glyphs['\''];
        return glyphs;
    }

    private static byte[] Parse(string hex)
    {
        var rows = new byte[Rows];
        for (var i = 0; i * 2 < hex.Length; i++)
        {
            rows[CapTop + i] = Convert.ToByte(hex.Substring(i * 2, 2), 16);
        }

        return rows;
    }

    private static byte[] WithMark(byte[] body, Mark mark, bool upper)
    {
        var rows = (byte[])body.Clone();

        // Small letters have room for a mark in the top of their body; capitals carry it above.
        var top = upper ? 0 : CapTop;
        switch (mark)
        {
            case Mark.Acute:
                rows[top] = 0x02;
                rows[top + 1] = 0x04;
                break;
            case Mark.Grave:
                rows[top] = 0x08;
                rows[top + 1] = 0x04;
                break;
            case Mark.Circumflex:
                rows[top] = 0x04;
                rows[top + 1] = 0x0A;
                break;
            case Mark.Diaeresis:
                rows[top] = 0x00;
                rows[top + 1] = 0x0A;
                break;
            case Mark.Cedilla:
                rows[Rows - 2] = 0x04;
                rows[Rows - 1] = 0x08;
                break;
        }

        return rows;
    }
}
