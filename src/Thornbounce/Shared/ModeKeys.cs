namespace Thornbounce.Shared;

/// <summary>
/// What a mode owns: the keys of its best score and its games played, the currency its runs pay in, and the
/// leaderboard its runs post to. Every place that asks "which key for this mode" asks here.
/// </summary>
public sealed record ModeKeys(string BestScore, string GamesPlayed, string Currency, string Board)
{
    public const string NormalBoard = "normal";
    public const string HardcoreBoard = "hardcore";
    public const string CaveBoard = "cave";

    public static readonly ModeKeys Normal = new(PrefKeys.BestScore, PrefKeys.GamesPlayed, PrefKeys.Candies, NormalBoard);
    public static readonly ModeKeys Hardcore = new(PrefKeys.BestScoreHard, PrefKeys.GamesPlayedHard, PrefKeys.Candies, HardcoreBoard);
    public static readonly ModeKeys Cave = new(PrefKeys.BestScoreCave, PrefKeys.GamesPlayedCave, PrefKeys.Crystals, CaveBoard);

    public static ModeKeys Of(GameMode mode) => mode switch
    {
        GameMode.Hardcore => Hardcore,
        GameMode.Cave => Cave,
        _ => Normal,
    };
}
