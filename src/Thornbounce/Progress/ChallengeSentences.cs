namespace Thornbounce.Progress;

/// <summary>The sentence of each challenge type, "_" standing for the target; written without accents.</summary>
public static class ChallengeSentences
{
    public static readonly IReadOnlyList<string> French =
    [
        "Jouez _ parties",
        "Marquez _ points en une partie",
        "Marquez un total de _ points",
        "Recuperez un total de _ bonbons en une partie",
        "Recuperez un total de _ bonbons",
        "Jouez _ parties dans la Cave",
        "Marquez _ metres dans la Cave",
        "Marquez un total de _ metres dans la Cave",
        "Recuperez _ cristaux dans la Cave",
        "Recuperez un total de _ cristaux dans la Cave",
        "Jouez _ duels",
        "Gagnez _ duels",
    ];

    public static readonly IReadOnlyList<string> English =
    [
        "Play _ games",
        "Score _ points in a single game",
        "Score a total of _ points",
        "Collect _ candies in a game",
        "Collect a total of _ candies",
        "Play _ games in the Cave",
        "Score _ meters in the Cave",
        "Score a total of _ meters in the Cave",
        "Collect _ crystals in the Cave",
        "Collect a total of _ crystals",
        "Play _ duels",
        "Win _ duels",
    ];
}
