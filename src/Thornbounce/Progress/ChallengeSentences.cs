namespace Thornbounce.Progress;

/// <summary>The sentence of each challenge type, "_" standing for the target.</summary>
public static class ChallengeSentences
{
    // Spoken to the player as "tu", as every other French text of the game, with its accents; the cave is the "grotte"
    // its page is named.
    public static readonly IReadOnlyList<string> French =
    [
        "Joue _ parties",
        "Marque _ points en une partie",
        "Marque un total de _ points",
        "Récupère _ bonbons en une partie",
        "Récupère un total de _ bonbons",
        "Joue _ parties dans la grotte",
        "Vole _ mètres dans la grotte",
        "Vole un total de _ mètres dans la grotte",
        "Récupère _ cristaux dans la grotte",
        "Récupère un total de _ cristaux dans la grotte",
        "Joue _ duels",
        "Gagne _ duels",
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
