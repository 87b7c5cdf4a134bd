using BenchmarkDotNet.Running;

namespace Thornbounce.Bench;

public static class Program
{
    /// <summary>BenchmarkDotNet's switcher, or with "garden-frames" the garden's frame times by flock size.</summary>
    public static void Main(string[] args)
    {
        if (args is ["garden-frames"])
        {
            GardenFrameTimes.Run(Console.Out);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
