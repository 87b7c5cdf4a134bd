using Thornbounce.Platform.Randomness;

namespace Thornbounce.Core.Spikes;

/// <summary>
/// Draws the slots of the next spike row from a level table. Rows hold lowest score, highest score, fewest
/// spikes, most spikes. Keeps one result array per row length, so a wall touch allocates nothing.
/// </summary>
public sealed class SpikeRowDraw
{
    private int[][] _rowsByLength = [];

    /// <summary>
    /// Moves the row cursor on to the row for <paramref name="score"/> (it never moves back), draws the spike
    /// count <paramref name="dd"/> from that row, then that many distinct slots, in drawing order, never the top
    /// slot 0 nor the lowest one (<paramref name="slotCount"/> - 1). The array returned is reused by the next
    /// draw of the same length: read it before drawing again.
    /// </summary>
    public int[] Draw(int[,] table, ref int lvlCtn, int score, int slotCount, GameRandom random, out int dd)
    {
        // Past the table's last row the game keeps its hardest row rather than running off the end.
        var lastRow = table.GetLength(0) - 1;
        while (lvlCtn < lastRow && score >= table[lvlCtn, 1])
        {
            lvlCtn++;
        }

        // Only slots 1 .. slotCount - 2 may arm; asking for more would never end.
        dd = Math.Min(random.Range(table[lvlCtn, 2], table[lvlCtn, 3] + 1), Math.Max(0, slotCount - 2));
        var slots = RowOfLength(dd, Math.Max(0, slotCount - 2));
        Array.Clear(slots);
        for (var i = 0; i < dd; i++)
        {
            // The row starts as zeros, so a draw of 0 is always taken again: the top spike never arms.
            int candidate;
            do
            {
                candidate = random.Range(0, slotCount - 1);
            }
            while (Array.IndexOf(slots, candidate) >= 0);

            slots[i] = candidate;
        }

        return slots;
    }

    // Every length a wall can ask for is made at its first draw, so that no later, longer row allocates in play.
    private int[] RowOfLength(int length, int longest)
    {
        if (length >= _rowsByLength.Length)
        {
            var grown = new int[Math.Max(length, longest) + 1][];
            Array.Copy(_rowsByLength, grown, _rowsByLength.Length);
            for (var i = _rowsByLength.Length; i < grown.Length; i++)
            {
                grown[i] = new int[i];
            }

            _rowsByLength = grown;
        }

        return _rowsByLength[length];
    }
}
