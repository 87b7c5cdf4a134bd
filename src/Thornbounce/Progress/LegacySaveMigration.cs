using System.Text.Json;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>Carries an old "save.txt" over into the preferences store and the bird save file, once per installation.</summary>
public sealed class LegacySaveMigration(PreferencesStore prefs, string? dataFolder)
{
    private readonly PreferencesStore _prefs = prefs;
    private readonly string? _dataFolder = dataFolder;

    /// <summary>
    /// Carries the old save over, its birds reordered to the sorted catalogue of <paramref name="catalogueText"/> and
    /// put into <paramref name="birds"/>. Returns the parsed save, or null when the text is not one (logged; nothing
    /// is carried over). <paramref name="written"/> is false when the bird save could not be written: then nothing
    /// else is carried over either, and the carry-over is to be tried again at the next start.
    /// </summary>
    public OldSave? Run(string oldText, string catalogueText, BirdsUnlocked birds, out bool written)
    {
        written = true;
        OldSave? old;
        try
        {
            old = JsonSerializer.Deserialize(oldText, OldSaveJson.Default.OldSave);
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

        if (old.birds is not null && !CarryBirdsOver(old.birds, catalogueText, birds))
        {
            written = false;
            Log.Error("The old save is not carried over, since its birds could not be saved; it is tried again at the next start.");
            return old;
        }

        WriteCounters(old);
        Log.Info($"The old save was carried over: best score {old.highscore}, {old.gamesPlayed} games played, {old.candies} candies, unlocked birds {birds.birdsUnlocked.Count(b => b != BirdsUnlocked.Locked)}.");
        return old;
    }

    /// <summary>The first ladder duel not marked 0, or 0 when the list marks none (a fresh ladder, not a negative one).</summary>
    private static int CurrentDuelOf(List<int>? duels)
    {
        var index = duels?.FindIndex(d => d != 0) ?? -1;
        return Math.Max(index, 0);
    }

    // False when the bird save could not be written. A bird save already there is the player's newer progress:
    // it is kept as it is, and the old birds go.
    private bool CarryBirdsOver(List<int> oldBirds, string catalogueText, BirdsUnlocked birds)
    {
        if (_dataFolder is not null && File.Exists(BirdSaveFile.PathIn(_dataFolder)))
        {
            Log.Warning($"The old save's birds are not carried over: {BirdSaveFile.FileName} is already there and is kept as it is.");
            return true;
        }

        // Old saves counted 1 for unlocked and 0 for locked; nothing at or below 0 was ever unlocked.
        var entries = new List<int>(oldBirds.Count);
        foreach (var value in oldBirds)
        {
            entries.Add(value <= 0 ? BirdsUnlocked.Locked : value - 1);
        }

        var wonWheelBirds = -1;
        if (BirdCatalogue.TryParse(catalogueText, out var catalogue, out var error))
        {
            entries = Reorder(entries, catalogue.SortByPrice());
            wonWheelBirds = CountWonWheelBirds(catalogue, entries);
        }
        else
        {
            // Kept unsorted rather than lost: the old file is never read again.
            Log.Error("Bird catalogue could not be read, old birds are kept in their old order: " + error);
        }

        if (!BirdSaveFile.Write(_dataFolder, new BirdsUnlocked { birdsUnlocked = entries }))
        {
            return false;
        }

        if (wonWheelBirds >= 0)
        {
            _prefs.SetInt(PrefKeys.BirdWheel, wonWheelBirds);
        }

        birds.birdsUnlocked = entries;
        return true;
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
        SetCount(PrefKeys.BestScore, old.highscore, nameof(old.highscore));
        SetCount(PrefKeys.GamesPlayed, old.gamesPlayed, nameof(old.gamesPlayed));
        SetCount(PrefKeys.CurrentChallenge, old.completedChallenges, nameof(old.completedChallenges));
        SetCount(PrefKeys.CurrentChallengeScore, old.currentChallengeValue, nameof(old.currentChallengeValue));
        SetCount(PrefKeys.CaveUpgrades, old.lightUpgrades, nameof(old.lightUpgrades));
        SetCount(PrefKeys.Candies, old.candies, nameof(old.candies));
        SetCount(PrefKeys.Diamonds, old.diamonds, nameof(old.diamonds));
        SetCount(PrefKeys.Crystals, old.crystals, nameof(old.crystals));
        SetCount(PrefKeys.BestScoreHard, old.hardHighscore, nameof(old.hardHighscore));
        SetCount(PrefKeys.BestScoreCave, old.caveHighscore, nameof(old.caveHighscore));
        SetCount(PrefKeys.GamesPlayedHard, old.hardGamesPlayed, nameof(old.hardGamesPlayed));
        SetCount(PrefKeys.GamesPlayedCave, old.caveGamesPlayed, nameof(old.caveGamesPlayed));
        _prefs.SetInt(PrefKeys.NextWheel, old.nextWheel);
        SetCount(PrefKeys.GardenLevel, old.gardenLevel, nameof(old.gardenLevel));
        _prefs.SetInt(PrefKeys.Mute, old.mute ? 1 : 0);
        _prefs.SetInt(PrefKeys.CurrentDuel, CurrentDuelOf(old.duels));
    }

    private void SetCount(string key, int value, string oldName) =>
        _prefs.SetInt(key, StoredCounts.NotNegative(value, oldName, LegacySaveFile.FileName));
}
