using Thornbounce.Desktop.Automation;
using Thornbounce.Desktop.Startup;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop;

/// <summary>The command: parse the options, set the game up, then play it headless or in a window.</summary>
public static class Program
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadUsage = 2;

    public static int Main(string[] args)
    {
        if (!LaunchOptionsParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"thornbounce: {error}");
            Console.Error.WriteLine("Try thornbounce --help.");
            return BadUsage;
        }

        if (options.ShowHelp)
        {
            Console.Out.Write(UsageText.Text);
            Console.Out.WriteLine();
            return Success;
        }

        if (options.Headless && options.ScriptPath is null)
        {
            Console.Error.WriteLine("thornbounce: --headless needs --script FILE or --script - (nothing would ever happen).");
            return BadUsage;
        }

        ScriptRunner? runner;
        try
        {
            runner = options.ScriptPath is { } path ? ScriptRunner.Open(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"thornbounce: cannot read the script {options.ScriptPath}: {e.Message}");
            return BadUsage;
        }

        return Play(options, runner);
    }

    private static int Play(LaunchOptions options, ScriptRunner? runner)
    {
        GameSetup setup;
        try
        {
            setup = options.Headless ? GameSetup.Start(options) : StartWindowed(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"thornbounce: cannot use the data folder: {e.Message}");
            return Failure;
        }

        using (setup)
        {
            try
            {
                return options.Headless ? new HeadlessHost(setup.Engine).Run(runner!) : RunWindowed(setup, runner);
            }
            catch (Exception e)
            {
                // One readable line in the log beats a dump the player never sees.
                Log.Error($"The game stopped: {e}");
                return Failure;
            }
        }
    }

    private static GameSetup StartWindowed(LaunchOptions options) => GameSetup.Start(options);

    // The window (its renderer, input, audio and fonts) lives in the windowed host.
    private static int RunWindowed(GameSetup setup, ScriptRunner? runner)
    {
        _ = runner;
        Log.Error("This build has no window yet; run with --headless --script.");
        setup.Engine.Shutdown();
        return Failure;
    }
}
