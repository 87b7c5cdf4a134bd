namespace Thornbounce.Progress;

/// <summary>The save of the earlier release ("save.txt"), read once. A missing list stays null, a missing number 0.</summary>
public sealed class OldSave
{
    public string? key { get; set; }

    public List<int>? achievements { get; set; }

    public List<int>? duels { get; set; }

    public List<int>? birds { get; set; }

    public int highscore { get; set; }

    public int caveHighscore { get; set; }

    public int hardHighscore { get; set; }

    public int gamesPlayed { get; set; }

    public int caveGamesPlayed { get; set; }

    public int hardGamesPlayed { get; set; }

    public bool mute { get; set; }

    public int candies { get; set; }

    public int diamonds { get; set; }

    public int crystals { get; set; }

    public int gardenLevel { get; set; }

    public int lightUpgrades { get; set; }

    public int showCandies { get; set; }

    public int completedChallenges { get; set; }

    public int currentChallengeValue { get; set; }

    public int showChallenges { get; set; }

    public int nextWheel { get; set; }
}
