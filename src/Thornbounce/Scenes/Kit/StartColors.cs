using Thornbounce.Platform.Rendering;

namespace Thornbounce.Scenes.Kit;

/// <summary>
/// The colours the scenes start with before the palettes take over: the normal palette's first row, and one
/// colour per control taken from the palette of the page or mode it leads to, so a control and its page match.
/// </summary>
internal static class StartColors
{
    public static readonly Color Background = Color.FromBytes(235, 235, 235);
    public static readonly Color Foreground = Color.FromBytes(128, 128, 128);

    public static readonly Color Cave = Color.FromBytes(213, 132, 84);
    public static readonly Color Duel = Color.FromBytes(116, 128, 99);
    public static readonly Color TwoPlayers = Color.FromBytes(107, 99, 128);
    public static readonly Color Hard = Color.FromBytes(76, 121, 177);
    public static readonly Color Challenges = Color.FromBytes(29, 39, 51);
    public static readonly Color Garden = Color.FromBytes(40, 132, 0);
    public static readonly Color Birds = Color.FromBytes(99, 117, 128);
    public static readonly Color Wheel = Color.FromBytes(13, 116, 155);
    public static readonly Color Trophy = Color.FromBytes(255, 171, 52);
    public static readonly Color Stats = Color.FromBytes(0, 162, 255);
    public static readonly Color Candy = Color.FromBytes(255, 115, 0);

    // The light halves of the same palettes, behind the scenes that are still to be filled in.
    public static readonly Color CaveDark = Color.FromBytes(109, 58, 27);
    public static readonly Color HardLight = Color.FromBytes(227, 239, 255);
    public static readonly Color TwoPlayersLight = Color.FromBytes(230, 225, 244);
    public static readonly Color ChallengesLight = Color.FromBytes(249, 237, 221);
    public static readonly Color GardenLight = Color.FromBytes(232, 241, 222);
    public static readonly Color DuelLight = Color.FromBytes(232, 241, 222);

    /// <summary>The white behind the score digits, which take the background's colour.</summary>
    public static readonly Color ScoreDisc = Color.White;
}
