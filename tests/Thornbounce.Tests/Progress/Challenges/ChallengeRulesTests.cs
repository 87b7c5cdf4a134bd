using Thornbounce.Progress;

namespace Thornbounce.Tests.Progress.Challenges;

public class ChallengeRulesTests
{
    // type, scene of the run, progress before, run score, run pickups, run meters, progress after
    public static TheoryData<ChallengesType, string, int, int, int, int, int> Runs => new()
    {
        { ChallengesType.CT_PLAYED, "Menu", 4, 0, 0, 0, 5 },
        { ChallengesType.CT_POINTS_PER_GAME, "Menu", 0, 20, 0, 0, 20 },
        { ChallengesType.CT_POINTS_PER_GAME, "Menu", 20, 18, 0, 0, 20 },
        { ChallengesType.CT_POINTS_PER_GAME, "Menu", 20, 26, 0, 0, 26 },
        { ChallengesType.CT_POINTS, "Menu", 30, 12, 3, 0, 42 },
        { ChallengesType.CT_CANDIES_PER_GAME, "Menu", 0, 9, 7, 0, 7 },
        { ChallengesType.CT_CANDIES_PER_GAME, "Menu", 7, 9, 3, 0, 3 },
        { ChallengesType.CT_CANDIES, "Menu", 10, 9, 3, 0, 13 },
        { ChallengesType.CT_CAVES_PLAYED, "Cave", 0, 0, 0, 0, 1 },
        { ChallengesType.CT_CAVE_METERS_PER_GAME, "Cave", 40, 40, 0, 35, 40 },
        { ChallengesType.CT_CAVE_METERS_PER_GAME, "Cave", 40, 60, 0, 60, 60 },
        { ChallengesType.CT_CAVE_METERS, "Cave", 100, 50, 0, 50, 150 },
        { ChallengesType.CT_CAVE_CRYSTALS_PER_GAME, "Cave", 6, 0, 2, 0, 2 },
        { ChallengesType.CT_CAVE_CRYSTALS, "Cave", 6, 0, 2, 0, 8 },

        // A type counts only in its own scene; the duels in none; the other scenes count nothing.
        { ChallengesType.CT_CAVES_PLAYED, "Menu", 2, 30, 5, 0, 2 },
        { ChallengesType.CT_CAVE_CRYSTALS_PER_GAME, "Menu", 4, 30, 1, 0, 4 },
        { ChallengesType.CT_PLAYED, "Cave", 2, 30, 5, 30, 2 },
        { ChallengesType.CT_CANDIES_PER_GAME, "Cave", 5, 30, 1, 30, 5 },
        { ChallengesType.CT_DUELS_PLAYED, "Menu", 1, 30, 5, 0, 1 },
        { ChallengesType.CT_DUEL_WON, "IA", 1, 3, 0, 0, 1 },
        { ChallengesType.CT_PLAYED, "2Players", 2, 3, 0, 0, 2 },
        { ChallengesType.CT_POINTS, "Hardcore", 2, 30, 0, 0, 2 },
        { ChallengesType.CT_CANDIES, "Parc", 2, 0, 9, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARun_MovesTheProgressByItsTypeAndScene(ChallengesType type, string scene, int before, int score, int pickups, int meters, int after)
    {
        Assert.Equal(after, ChallengeRules.After(type, scene, before, score, pickups, meters));
    }
}
