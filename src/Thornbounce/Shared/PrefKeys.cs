namespace Thornbounce.Shared;

/// <summary>
/// Every key of the preferences store. A read of a mistyped key silently answers 0, so no key is written
/// anywhere else. The names are those of saves already on players' machines: never change one.
/// </summary>
public static class PrefKeys
{
    // Start-up
    public const string SaveLoad = "saveLoad";

    // Runs, by mode
    public const string BestScore = "bestScore";
    public const string BestScoreHard = "bestScoreHard";
    public const string BestScoreCave = "bestScoreCave";
    public const string GamesPlayed = "gamesPlayed";
    public const string GamesPlayedHard = "gamesPlayedHard";
    public const string GamesPlayedCave = "gamesPlayedCave";
    public const string Revives = "revives";
    public const string NeedToGoToHard = "needToGoToHard";

    // Currencies and what they bought
    public const string Candies = "candies";
    public const string Diamonds = "diamonds";
    public const string Crystals = "crystals";
    public const string CaveUpgrades = "caveUpgrades";
    public const string SelectedBird = "selectedBird";
    public const string BirdsUnlocked = "birdsUnlocked";

    // Wheel and challenges
    public const string BirdWheel = "birdWheel";
    public const string NextWheel = "nextWheel";
    public const string CurrentChallenge = "currentChallenge";
    public const string CurrentChallengeScore = "currentChallengeScore";

    // Duels
    public const string CurrentDuel = "currentDuel";
    public const string SelectedDuel = "selectedDuel";
    public const string SpriteDuel = "spriteDuel";
    public const string Player1Score = "Player1Score";
    public const string Player2Score = "Player2Score";
    public const string IaPlayer1Score = "IAPlayer1Score";
    public const string IaPlayer2Score = "IAPlayer2Score";

    // Garden
    public const string GardenLevel = "GardenLevel";
    public const string FirstLaunch = "FirstLaunch";

    // Settings and navigation
    public const string Mute = "mute";

    /// <summary>The sound's level in tenths, 0 to 10 (10 when never set); "mute" silences it whatever the level.</summary>
    public const string Volume = "volume";
    public const string CandyActivated = "candyActivated";
    public const string ComebackFromGarden = "comebackFromGarden";
    public const string OpenMenu = "openMenu";
}
