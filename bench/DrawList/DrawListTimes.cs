using System.Diagnostics;
using System.Globalization;
using Thornbounce.Desktop.Automation;
using Thornbounce.Desktop.Startup;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform.Rendering;

namespace DrawList;

/// <summary>
/// The draw list's cost beside the game frame's, scene by scene: the game starts as it does headless and plays a
/// scene's script (bench/play's scenes, written out by bench/play/time-play.sh); each of the last frames (the
/// scene's cycles) is timed twice: the engine's frame, then the draw list built from it, as a window builds it
/// before drawing. Medians and means of those frames.
/// </summary>
public static class DrawListTimes
{
    /// <summary>Arguments: how many last frames to time, the art cache folder, then NAME=SCRIPT for each scene.</summary>
    public static void Run(string[] args, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        var frames = int.Parse(args[0], CultureInfo.InvariantCulture);
        var cache = args[1];
        output.WriteLine($"Draw list beside the game frame, the last {frames} frames of each scene's script (headless engine, 1 thread)");
        output.WriteLine();
        output.WriteLine("| scene | game frame, median | draw list, median | list / frame | game frame, mean | draw list, mean |");
        output.WriteLine("|---|---|---|---|---|---|");
        foreach (var scene in args.Skip(2))
        {
            var split = scene.IndexOf('=', StringComparison.Ordinal);
            var (tick, build) = Time(scene[(split + 1)..], cache, frames);
            var tickMedian = Median(tick);
            var buildMedian = Median(build);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {scene[..split]} | {tickMedian:0.0} µs | {buildMedian:0.0} µs | {buildMedian / tickMedian:0.00}x | {tick.Average():0.0} µs | {build.Average():0.0} µs |"));
        }
    }

    // Microseconds of each of the last frames: the engine's frame, the draw list's build.
    private static (double[] Tick, double[] Build) Time(string script, string cache, int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "thornbounce-drawlist-" + Guid.NewGuid().ToString("N"));
        string[] launch = ["--headless", "--script", script, "--seed", "1", "--data-dir", data, "--cache-dir", cache];
        if (!LaunchOptionsParser.TryParse(launch, out var options, out var error))
        {
            throw new InvalidOperationException(error);
        }

        var tick = new double[frames];
        var build = new double[frames];
        var count = 0;
        using (var setup = GameSetup.Start(options))
        {
            setup.FinishStart();
            var engine = setup.Engine;
            var host = new HeadlessHost(engine);
            var list = new RenderList(engine);
            var runner = ScriptRunner.Open(script);
            while (runner.BeforeFrame(host))
            {
                var start = Stopwatch.GetTimestamp();
                engine.Frame(FrameClock.ScriptedStep);
                var ticked = Stopwatch.GetTimestamp();
                list.Build();
                var built = Stopwatch.GetTimestamp();
                tick[count % frames] = Stopwatch.GetElapsedTime(start, ticked).TotalMicroseconds;
                build[count % frames] = Stopwatch.GetElapsedTime(ticked, built).TotalMicroseconds;
                count++;
            }

            engine.Shutdown();
        }

        Directory.Delete(data, recursive: true);
        return count >= frames ? (tick, build) : throw new InvalidOperationException($"{script} played {count} frames, fewer than {frames}.");
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
