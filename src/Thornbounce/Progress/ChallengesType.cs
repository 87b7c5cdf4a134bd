namespace Thornbounce.Progress;

/// <summary>What a challenge counts; the catalogue names these members exactly as spelled here.</summary>
public enum ChallengesType
{
    CT_PLAYED = 0,
    CT_POINTS_PER_GAME = 1,
    CT_POINTS = 2,
    CT_CANDIES_PER_GAME = 3,
    CT_CANDIES = 4,
    CT_CAVES_PLAYED = 5,
    CT_CAVE_METERS_PER_GAME = 6,
    CT_CAVE_METERS = 7,
    CT_CAVE_CRYSTALS_PER_GAME = 8,
    CT_CAVE_CRYSTALS = 9,
    CT_DUELS_PLAYED = 10,
    CT_DUEL_WON = 11,
}
