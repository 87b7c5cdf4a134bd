namespace Thornbounce.Core.Spikes;

/// <summary>
/// Spike rows by score. Each row: lowest score, highest score, fewest spikes, most spikes. The first column only
/// documents the range; a draw reads the other three.
/// </summary>
public static class SpikeRowTables
{
    /// <summary>Screens below 2:1, with 10 or 11 slots a wall.</summary>
    public static int[,] Levels() => new[,]
    {
        { 0, 0, 0, 0 },
        { 1, 1, 1, 1 },
        { 2, 4, 2, 2 },
        { 5, 9, 3, 3 },
        { 10, 14, 3, 4 },
        { 15, 19, 4, 4 },
        { 20, 24, 4, 5 },
        { 25, 29, 4, 5 },
        { 30, 59, 5, 5 },
        { 60, 99, 5, 6 },
        { 100, 199, 6, 6 },
        { 200, 999, 6, 7 },
    };

    /// <summary>Screens of 2:1 and taller, whose 12 slots would leave too many safe gaps with the normal rows.</summary>
    public static int[,] LargeLevels() => new[,]
    {
        { 0, 0, 0, 0 },
        { 1, 1, 2, 2 },
        { 2, 4, 3, 3 },
        { 5, 9, 4, 4 },
        { 10, 14, 4, 5 },
        { 15, 19, 5, 5 },
        { 20, 24, 5, 6 },
        { 25, 29, 5, 6 },
        { 30, 59, 6, 7 },
        { 60, 99, 7, 7 },
        { 100, 199, 7, 7 },
        { 200, 999, 7, 8 },
    };

    /// <summary>The cave, by meters rather than wall touches.</summary>
    public static int[,] LevelsSpeleo() => new[,]
    {
        { 0, 0, 0, 0 },
        { 1, 20, 3, 3 },
        { 21, 50, 4, 4 },
        { 51, 100, 5, 5 },
        { 101, 150, 5, 5 },
        { 151, 200, 5, 6 },
        { 201, 300, 6, 6 },
        { 301, 400, 7, 7 },
        { 401, 999, 7, 8 },
    };
}
