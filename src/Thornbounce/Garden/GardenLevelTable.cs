namespace Thornbounce.Garden;

/// <summary>The garden's thirty levels: what each costs to reach and how often a bird comes there.</summary>
internal static class GardenLevelTable
{
    public const int LastLevel = 29;

    // Level, candies, diamonds, mean seconds between two birds. Diamonds are asked for from level 6 on,
    // once the player has had time to collect some.
    private static readonly (int Level, int Candies, int Diamonds, float Freq)[] Rows =
    [
        (0, 0, 0, 10f), (1, 25, 0, 8f), (2, 50, 0, 7f), (3, 100, 0, 6.5f), (4, 150, 0, 6f),
        (5, 175, 0, 5.5f), (6, 200, 25, 5f), (7, 225, 30, 4.8f), (8, 250, 40, 4.6f), (9, 300, 50, 4.4f),
        (10, 325, 70, 4.2f), (11, 350, 80, 4f), (12, 375, 100, 3.8f), (13, 400, 125, 3.6f), (14, 500, 150, 3.4f),
        (15, 600, 175, 3.2f), (16, 750, 200, 3f), (17, 1000, 225, 2.8f), (18, 1100, 250, 2.6f), (19, 1200, 300, 2.4f),
        (20, 1300, 350, 2.2f), (21, 1400, 400, 2f), (22, 1500, 450, 1.8f), (23, 1600, 500, 1.6f), (24, 1700, 550, 1.4f),
        (25, 1800, 600, 1.2f), (26, 1900, 650, 1f), (27, 2000, 700, 0.8f), (28, 2100, 750, 0.6f), (29, 2200, 800, 0.4f),
    ];

    // The levels that raise one of the two buildings instead of revealing a picture.
    private static readonly int[] BuildingLevels = [14, 15, 16, 17, 19, 20, 21, 22, 23, 24, 25];

    public static List<IdleScript.GardenLevel> Build()
    {
        var levels = new List<IdleScript.GardenLevel>(Rows.Length);
        foreach (var (level, candies, diamonds, freq) in Rows)
        {
            levels.Add(new IdleScript.GardenLevel(candies, diamonds, freq, level));
        }

        return levels;
    }

    public static void FillSkipped(List<int> toSkip)
    {
        toSkip.Clear();
        toSkip.AddRange(BuildingLevels);
    }
}
