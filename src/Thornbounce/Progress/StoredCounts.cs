using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>
/// The preferences that count something (scores, runs, currencies, progress): none of them is ever below 0, so a
/// negative one in a file (a hand edit, an old bug) is read as 0, with a line saying so.
/// </summary>
public static class StoredCounts
{
    public static readonly string[] Keys =
    [
        PrefKeys.BestScore, PrefKeys.BestScoreHard, PrefKeys.BestScoreCave, PrefKeys.GamesPlayed, PrefKeys.GamesPlayedHard, PrefKeys.GamesPlayedCave,
        PrefKeys.Candies, PrefKeys.Diamonds, PrefKeys.Crystals, PrefKeys.Revives, PrefKeys.CaveUpgrades, PrefKeys.BirdsUnlocked, PrefKeys.BirdWheel,
        PrefKeys.CurrentChallenge, PrefKeys.CurrentChallengeScore, PrefKeys.CurrentDuel, PrefKeys.GardenLevel,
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
