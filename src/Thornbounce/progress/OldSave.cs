/*
 * Plain data with no logic of its own. SaveLoad.Awake gets an instance from LegacySaveMigration
 * while the "saveLoad" preference is still 0, keeps it in Old, and shows Highscore, Candies and
 * GamesPlayed in its labels.
 */
namespace Thornbounce.Progress;

/// <summary>The save of the earlier release ("save.txt"), read once. A missing list stays null, a missing number 0.</summary>
public sealed class OldSave
{
    public string? Key { get; set; }

    public List<int>? Achievements { get; set; }

    public List<int>? Duels { get; set; }

    public List<int>? Birds { get; set; }

    /// <summary>
    /// A stored 0 looks the same as a missing number, so readers can't tell the two apart.
    /// </summary>
    public int Highscore { get; set; }

    public int CaveHighscore { get; set; }

    public int HardHighscore { get; set; }

    public int GamesPlayed { get; set; }

    public int CaveGamesPlayed { get; set; }

    public int HardGamesPlayed { get; set; }

    public bool Mute { get; set; }

    public int Candies { get; set; }

    public int Diamonds { get; set; }

    public int Crystals { get; set; }

    public int GardenLevel { get; set; }

    public int LightUpgrades { get; set; }

    public int ShowCandies { get; set; }

    public int CompletedChallenges { get; set; }

    public int CurrentChallengeValue { get; set; }

    public int ShowChallenges { get; set; }

    public int NextWheel { get; set; }
}
