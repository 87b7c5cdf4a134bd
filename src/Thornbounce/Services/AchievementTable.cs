using Thornbounce.Localisation;
using Thornbounce.Platform;
using static Thornbounce.Services.Leaderboard;

namespace Thornbounce.Services;

/// <summary>
/// The game's 52 achievements in the order the games service lists them, and the words the local service shows
/// for each: what it is measured by and how far it goes.
/// </summary>
internal static class AchievementTable
{
    public static readonly Achievement[] All =
    [
        new(GPGSIds.achievement_5_games, AType.AT_PLAY, 5),
        new(GPGSIds.achievement_50_games, AType.AT_PLAY, 50),
        new(GPGSIds.achievement_100_games, AType.AT_PLAY, 100),
        new(GPGSIds.achievement_200_games, AType.AT_PLAY, 200),
        new(GPGSIds.achievement_500_games, AType.AT_PLAY, 500),
        new(GPGSIds.achievement_1000_games, AType.AT_PLAY, 1000),
        new(GPGSIds.achievement_2500_games, AType.AT_PLAY, 2500),
        new(GPGSIds.achievement_5000_games, AType.AT_PLAY, 5000),
        new(GPGSIds.achievement_10_points, AType.AT_LEVEL, 10),
        new(GPGSIds.achievement_20_points, AType.AT_LEVEL, 20),
        new(GPGSIds.achievement_30_points, AType.AT_LEVEL, 30),
        new(GPGSIds.achievement_40_points, AType.AT_LEVEL, 40),
        new(GPGSIds.achievement_50_points, AType.AT_LEVEL, 50),
        new(GPGSIds.achievement_60_points, AType.AT_LEVEL, 60),
        new(GPGSIds.achievement_70_points, AType.AT_LEVEL, 70),
        new(GPGSIds.achievement_80_points, AType.AT_LEVEL, 80),
        new(GPGSIds.achievement_90_points, AType.AT_LEVEL, 90),
        new(GPGSIds.achievement_100_points, AType.AT_LEVEL, 100),
        new(GPGSIds.achievement_150_points, AType.AT_LEVEL, 150),
        new(GPGSIds.achievement_200_points, AType.AT_LEVEL, 200),
        new(GPGSIds.achievement_5_new_birds, AType.AT_BIRDS, 5),
        new(GPGSIds.achievement_10_new_birds, AType.AT_BIRDS, 10),
        new(GPGSIds.achievement_15_new_birds, AType.AT_BIRDS, 15),
        new(GPGSIds.achievement_20_new_birds, AType.AT_BIRDS, 20),
        new(GPGSIds.achievement_25_new_birds, AType.AT_BIRDS, 25),
        new(GPGSIds.achievement_40_new_birds, AType.AT_BIRDS, 40),
        new(GPGSIds.achievement_5_birds_defeated, AType.AT_DUELS, 5),
        new(GPGSIds.achievement_15_birds_defeated, AType.AT_DUELS, 15),
        new(GPGSIds.achievement_30_birds_defeated, AType.AT_DUELS, 30),
        new(GPGSIds.achievement_50_birds_defeated, AType.AT_DUELS, 50),
        new(GPGSIds.achievement_park__level_2, AType.AT_GARDEN, 2),
        new(GPGSIds.achievement_park__level_5, AType.AT_GARDEN, 5),
        new(GPGSIds.achievement_park__level_10, AType.AT_GARDEN, 10),
        new(GPGSIds.achievement_park__level_15, AType.AT_GARDEN, 15),
        new(GPGSIds.achievement_park__level_20, AType.AT_GARDEN, 20),
        new(GPGSIds.achievement_50_new_birds, AType.AT_BIRDS, 50),
        new(GPGSIds.achievement_60_new_birds, AType.AT_BIRDS, 60),
        new(GPGSIds.achievement_70_new_birds, AType.AT_BIRDS, 70),
        new(GPGSIds.achievement_80_new_birds, AType.AT_BIRDS, 80),
        new(GPGSIds.achievement_90_new_birds, AType.AT_BIRDS, 90),
        new(GPGSIds.achievement_100_new_birds, AType.AT_BIRDS, 100),
        new(GPGSIds.achievement_park__level_25, AType.AT_GARDEN, 25),
        new(GPGSIds.achievement_park__level_30, AType.AT_GARDEN, 30),
        new(GPGSIds.achievement_100_meters, AType.AT_CAVESCORE, 100),
        new(GPGSIds.achievement_250_meters, AType.AT_CAVESCORE, 250),
        new(GPGSIds.achievement_400_meters, AType.AT_CAVESCORE, 400),
        new(GPGSIds.achievement_helmet_level_5, AType.AT_CAVEUPGRADE, 5),
        new(GPGSIds.achievement_helmet_level_max, AType.AT_CAVEUPGRADE, 10),
        new(GPGSIds.achievement_25_challenges, AType.AT_CHALLENGES, 25),
        new(GPGSIds.achievement_50_challenges, AType.AT_CHALLENGES, 50),
        new(GPGSIds.achievement_75_challenges, AType.AT_CHALLENGES, 75),
        new(GPGSIds.achievement_100_challenges, AType.AT_CHALLENGES, 100),
    ];

    private static readonly HashSet<string> Ids = [.. All.Select(static a => a.id)];

    public static bool Contains(string id) => Ids.Contains(id);

    /// <summary>The line the achievements screen shows for one achievement.</summary>
    public static string Title(Engine engine, Achievement achievement)
    {
        var key = achievement.type switch
        {
            AType.AT_PLAY => "ACH_PLAY",
            AType.AT_LEVEL => "ACH_LEVEL",
            AType.AT_BIRDS => "ACH_BIRDS",
            AType.AT_DUELS => "ACH_DUELS",
            AType.AT_GARDEN => "ACH_GARDEN",
            AType.AT_CAVESCORE => "ACH_CAVESCORE",
            AType.AT_CAVEUPGRADE => achievement.id == GPGSIds.achievement_helmet_level_max ? "ACH_HELMET_MAX" : "ACH_HELMET",
            AType.AT_CHALLENGES => "ACH_CHALLENGES",
            _ => null,
        };

        return key is null ? achievement.id : Trads.Text(engine, key, achievement.value);
    }
}
