namespace Thornbounce.Themes;

/// <summary>The arena palettes, one per mode, scene or menu page, as (background, foreground) byte rows.</summary>
internal static class ThemePalettes
{
    public static readonly Palette BirdShop = new(Row(222, 234, 240, 99, 117, 128));

    public static readonly Palette Cave = new(Row(213, 132, 84, 109, 58, 27));

    // Only the foreground is ever used: the challenges scene keeps its own background.
    public static readonly Palette Challenges = new(Row(249, 237, 221, 29, 39, 51));

    public static readonly Palette MultiPlayers = new(Row(230, 225, 244, 107, 99, 128));

    public static readonly Palette Wheel = new(Row(255, 255, 255, 13, 116, 155));

    public static readonly Palette Duel = new(Row(232, 241, 222, 116, 128, 99));

    // Normal runs; row 0 doubles as the menu's own look. Rows 10 to 12 come back to 7 to 9 on purpose.
    public static readonly Palette Normal = new(
        Row(235, 235, 235, 128, 128, 128),
        Row(222, 234, 240, 99, 117, 128),
        Row(244, 232, 225, 128, 106, 99),
        Row(232, 241, 222, 116, 128, 99),
        Row(230, 225, 244, 107, 99, 128),
        Row(114, 114, 114, 255, 255, 255),
        Row(0, 106, 132, 0, 190, 236),
        Row(40, 132, 0, 128, 236, 0),
        Row(0, 37, 132, 0, 106, 236),
        Row(132, 0, 62, 236, 0, 100),
        Row(40, 132, 0, 128, 236, 0),
        Row(0, 37, 132, 0, 106, 236),
        Row(132, 0, 62, 236, 0, 100),
        Row(255, 171, 52, 255, 255, 255),
        Row(0, 162, 255, 255, 255, 255),
        Row(167, 52, 255, 255, 255, 255),
        Row(131, 224, 21, 255, 255, 255),
        Row(0, 0, 0, 255, 255, 255),
        Row(234, 156, 204, 0, 0, 0),
        Row(156, 193, 234, 0, 0, 0),
        Row(187, 234, 156, 0, 0, 0),
        Row(169, 156, 234, 0, 0, 0),
        Row(156, 234, 218, 0, 0, 0),
        Row(0, 0, 0, 255, 0, 0));

    public static readonly Palette Hardcore = new(
        Row(227, 239, 255, 76, 121, 177),
        Row(247, 227, 237, 103, 44, 66),
        Row(198, 251, 220, 46, 118, 97),
        Row(247, 238, 227, 109, 70, 44),
        Row(85, 69, 90, 255, 255, 255),
        Row(20, 59, 93, 105, 223, 252),
        Row(0, 175, 111, 160, 252, 105),
        Row(83, 39, 164, 150, 105, 252),
        Row(164, 39, 98, 252, 105, 205),
        Row(255, 99, 99, 255, 255, 255),
        Row(0, 0, 0, 35, 59, 137),
        Row(138, 115, 115, 137, 35, 35),
        Row(11, 122, 138, 52, 52, 52),
        Row(32, 54, 57, 171, 255, 228),
        Row(50, 37, 126, 255, 204, 0),
        Row(92, 92, 92, 30, 30, 30),
        Row(12, 34, 22, 93, 255, 37),
        Row(191, 227, 255, 37, 160, 255),
        Row(0, 0, 73, 0, 30, 255),
        Row(0, 0, 0, 180, 3, 11));

    private static (Color32 Background, Color32 Foreground) Row(byte r, byte g, byte b, byte fr, byte fg, byte fb) =>
        (new Color32(r, g, b), new Color32(fr, fg, fb));
}
