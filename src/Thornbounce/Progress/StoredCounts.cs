using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Progress;

/// <summary>
/// The preferences that count something (scores, runs, currencies, progress): none of them is ever below 0, so a
/// negative one in a file (a hand edit, an old bug) is read as 0, with a line saying so.
/// </summary>
public static class StoredCounts
{
    public static readonly string[] Keys =
    [
        "bestScore", "bestScoreHard", "bestScoreCave", "gamesPlayed", "gamesPlayedHard", "gamesPlayedCave",
        "candies", "diamonds", "crystals", "revives", "caveUpgrades", "birdsUnlocked", "birdWheel",
        "currentChallenge", "currentChallengeScore", "currentDuel", "GardenLevel",
    ];

    /// <summary>Sets every negative count in the store to 0, logging each.</summary>
    public static void RaiseNegatives(PreferencesStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        foreach (var key in Keys)
        {
            var value = prefs.GetInt(key);
            if (value < 0)
            {
                Log.Warning($"\"{key}\" is {value} in the preferences; read as 0.");
                prefs.SetInt(key, 0);
            }
        }
    }

    /// <summary>The count as read from <paramref name="source"/>, or 0 (logged) when it is negative.</summary>
    public static int NotNegative(int value, string name, string source)
    {
        if (value >= 0)
        {
            return value;
        }

        Log.Warning($"\"{name}\" is {value} in {source}; read as 0.");
        return 0;
    }
}
