using System.Diagnostics;
using System.Globalization;

namespace Thornbounce.Bench;

/// <summary>
/// The garden's frame by flock size, every frame timed: the mean and the worst frame of two seconds of play with
/// each of several fresh flocks. Its worst frame is what a player sees as a hitch, which a benchmark's means hide.
/// </summary>
public static class GardenFrameTimes
{
    private const int Flocks = 5;
    private const int FramesPerFlock = 240;
    private static readonly int[] Sizes = [50, 300, 600];

    public static void Run(TextWriter output)
    {
        output.WriteLine("| garden | mean frame | worst frame |");
        output.WriteLine("|---|---|---|");
        foreach (var size in Sizes)
        {
            var flock = new GardenFlock(size);
            var total = 0d;
            var worst = 0d;
            for (var f = 0; f < Flocks; f++)
            {
                flock.NewFlock();
                for (var i = 0; i < FramesPerFlock; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    flock.Frame();
                    var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    total += milliseconds;
                    worst = Math.Max(worst, milliseconds);
                }
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {size} birds | {total / (Flocks * FramesPerFlock):0.000} ms | {worst:0.00} ms |"));
        }
    }
}
