using System.Text.Json;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Progress;

/// <summary>Carries an old "save.txt" over into the preferences store and the bird save file, once per installation.</summary>
public sealed class LegacySaveMigration(PreferencesStore prefs, string? dataFolder)
{
    private readonly PreferencesStore _prefs = prefs;
    private readonly string? _dataFolder = dataFolder;

    /// <summary>
    /// Carries the old save over, its birds reordered to the sorted catalogue of <paramref name="catalogueText"/> and
    /// put into <paramref name="birds"/>. Returns the parsed save, or null when the text is not one (logged; nothing
    /// is carried over).
    /// </summary>
    public OldSave? Run(string oldText, string catalogueText, BirdsUnlocked birds)
    {
        OldSave? old;
        try
        {
            old = JsonSerializer.Deserialize<OldSave>(oldText, ProgressJson.Options);
        }
        catch (JsonException e)
        {
            Log.Warning("The old save is not readable, nothing is carried over: " + e.Message);
            return null;
        }

        if (old is null)
        {
            Log.Warning("The old save is empty, nothing is carried over.");
            return null;
        }

        if (old.birds is not null)
        {
            birds.birdsUnlocked = CarryBirdsOver(old.birds, catalogueText);
        }

        WriteCounters(old);
        return old;
    }

    /// <summary>The first ladder duel not marked 0, or 0 when the list marks none (a fresh ladder, not a negative one).</summary>
    private static int CurrentDuelOf(List<int>? duels)
    {
        var index = duels?.FindIndex(d => d != 0) ?? -1;
        return Math.Max(index, 0);
    }

    private List<int> CarryBirdsOver(List<int> oldBirds, string catalogueText)
    {
        // Old saves counted 1 for unlocked and 0 for locked; nothing at or below 0 was ever unlocked.
        var entries = new List<int>(oldBirds.Count);
        foreach (var value in oldBirds)
        {
            entries.Add(value <= 0 ? BirdsUnlocked.Locked : value - 1);
        }

        if (BirdCatalogue.TryParse(catalogueText, out var catalogue, out var error))
        {
            entries = Reorder(entries, catalogue.SortByPrice());
            _prefs.SetInt("birdWheel", CountWonWheelBirds(catalogue, entries));
        }
        else
        {
            // Kept unsorted rather than lost: the old file is never read again.
            Log.Error("Bird catalogue could not be read, old birds are kept in their old order: " + error);
        }

        BirdSaveFile.Write(_dataFolder, new BirdsUnlocked { birdsUnlocked = entries });
        return entries;
    }

    // Entry i follows sorted bird i; birds the old save did not know about start locked, extra old entries go.
    private static List<int> Reorder(List<int> entries, int[] from)
    {
        var sorted = new List<int>(from.Length);
        foreach (var index in from)
        {
            sorted.Add(index < entries.Count ? entries[index] : BirdsUnlocked.Locked);
        }

        return sorted;
    }

    private static int CountWonWheelBirds(BirdListing catalogue, List<int> entries)
    {
        var count = 0;
        for (var i = 0; i < catalogue.birds.Count; i++)
        {
            var bird = catalogue.birds[i];
            if (bird.challenges <= 0 && bird.wheel && entries[i] != BirdsUnlocked.Locked)
            {
                count++;
            }
        }

        return count;
    }

    private void WriteCounters(OldSave old)
    {
        _prefs.SetInt("bestScore", old.highscore);
        _prefs.SetInt("gamesPlayed", old.gamesPlayed);
        _prefs.SetInt("currentChallenge", old.completedChallenges);
        _prefs.SetInt("currentChallengeScore", old.currentChallengeValue);
        _prefs.SetInt("caveUpgrades", old.lightUpgrades);
        _prefs.SetInt("candies", old.candies);
        _prefs.SetInt("diamonds", old.diamonds);
        _prefs.SetInt("crystals", old.crystals);
        _prefs.SetInt("bestScoreHard", old.hardHighscore);
        _prefs.SetInt("bestScoreCave", old.caveHighscore);
        _prefs.SetInt("gamesPlayedHard", old.hardGamesPlayed);
        _prefs.SetInt("gamesPlayedCave", old.caveGamesPlayed);
        _prefs.SetInt("nextWheel", old.nextWheel);
        _prefs.SetInt("GardenLevel", old.gardenLevel);
        _prefs.SetInt("mute", old.mute ? 1 : 0);
        _prefs.SetInt("currentDuel", CurrentDuelOf(old.duels));
    }
}
