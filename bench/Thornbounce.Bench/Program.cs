using BenchmarkDotNet.Running;
using Thornbounce.Bench.Duels;

namespace Thornbounce.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher, or with "garden-frames" the garden's frame times by flock size, with "play-events"
    /// the bytes and time of the events of play (a flap, a wall touch, a spin, a death, a bout), or with "ai-table"
    /// the computer opponent's results (a measurement of play, not of time).
    /// </summary>
    public static void Main(string[] args)
    {
        if (args is ["garden-frames"])
        {
            GardenFrameTimes.Run(Console.Out);
            return;
        }

        if (args is [PlayEvents.Command])
        {
            PlayEvents.Run(Console.Out);
            return;
        }

        if (args.Length > 0 && args[0] == IaTable.Command)
        {
            IaTable.Run(args);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
