using Thornbounce.Desktop.Audio;
using Thornbounce.Desktop.Automation;
using Thornbounce.Desktop.Startup;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform.Audio;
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
            Console.Out.WriteLine(UsageText.Text);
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
            setup = GameSetup.Start(options, options.Headless ? null : OpenAudio);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"thornbounce: cannot use the data folder: {e.Message}");
            return Failure;
        }

        using (setup)
        using (var quit = new QuitSignal())
        {
            try
            {
                if (options.Headless)
                {
                    setup.FinishStart();
                    return new HeadlessHost(setup.Engine).Run(runner!, quit);
                }

                return PlayWindowed(setup, runner, quit);
            }
            catch (Exception e)
            {
                // One readable line in the log beats a dump the player never sees.
                Log.Error($"The game stopped: {e}");
                return Failure;
            }
        }
    }

    // Kept out of the headless path so a run without a window never touches the sound device.
    private static IAudioOutput OpenAudio() => MonoGameAudioOutput.Open();

    private static int PlayWindowed(GameSetup setup, ScriptRunner? runner, QuitSignal quit)
    {
        var exit = WindowedHost.Run(() => setup.Engine, setup.EffectiveOptions, runner, setup.Settings.Window, setup.FinishStart, setup.SaveSettings, quit);

        // The window remembers its size and mode for the next start.
        setup.SaveSettings();
        return exit;
    }
}
