using BenchmarkDotNet.Running;
using Thornbounce.Bench.Duels;

namespace Thornbounce.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // The computer opponent's table is a measurement of play, not of time: it runs on its own.
        if (args.Length > 0 && args[0] == IaTable.Command)
        {
            IaTable.Run(args);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
