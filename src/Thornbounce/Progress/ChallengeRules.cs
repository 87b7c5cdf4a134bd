using Thornbounce.Platform.Prefs;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>How one finished run moves the progress of the current challenge, by the challenge's type and the scene.</summary>
public static class ChallengeRules
{

    /// <summary>
    /// The progress after a run in <paramref name="scene"/> that scored <paramref name="score"/> points, picked up
    /// <paramref name="pickups"/> candies (crystals in the cave) and flew <paramref name="meters"/> meters. A type
    /// that does not count in that scene, and the duel types, leave the progress as it was.
    /// </summary>
    public static int After(ChallengesType type, string? scene, int progress, int score, int pickups, int meters)
    {
        if (scene != SceneOf(type))
        {
            return progress;
        }

        return type switch
        {
            ChallengesType.CT_PLAYED or ChallengesType.CT_CAVES_PLAYED => SaturatingMath.Add(progress, 1),
            ChallengesType.CT_POINTS_PER_GAME => Math.Max(progress, score),
            ChallengesType.CT_POINTS => SaturatingMath.Add(progress, score),

            // The last run's count, not the best: the target has to be picked up in one go.
            ChallengesType.CT_CANDIES_PER_GAME or ChallengesType.CT_CAVE_CRYSTALS_PER_GAME => pickups,
            ChallengesType.CT_CANDIES or ChallengesType.CT_CAVE_CRYSTALS => SaturatingMath.Add(progress, pickups),
            ChallengesType.CT_CAVE_METERS_PER_GAME => Math.Max(progress, meters),
            ChallengesType.CT_CAVE_METERS => SaturatingMath.Add(progress, meters),
            _ => progress,
        };
    }

    /// <summary>The scene whose runs count for <paramref name="type"/>; null for the duels, which no run advances.</summary>
    public static string? SceneOf(ChallengesType type) => type switch
    {
        <= ChallengesType.CT_CANDIES => SceneNames.Menu,
        <= ChallengesType.CT_CAVE_CRYSTALS => SceneNames.Cave,
        _ => null,
    };
}
