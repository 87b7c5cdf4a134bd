using Thornbounce.Desktop.Audio;
using Thornbounce.Desktop.Automation;
using Thornbounce.Desktop.Startup;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Files;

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

        if (options.ReplayPath is { } replayPath)
        {
            return PlayReplay(options, replayPath);
        }

        if (options.Headless && options.ScriptPath is null)
        {
            Console.Error.WriteLine("thornbounce: --headless needs --script FILE, --script - or --replay FILE (nothing would ever happen).");
            return BadUsage;
        }

        // From here on a signal is a quit, even while the script waits for its next line.
        using var quit = new QuitSignal();
        ScriptRunner? runner;
        try
        {
            runner = options.ScriptPath is { } path ? ScriptRunner.Open(path, quit.Token) : null;
        }
        catch (FileRefusedException e)
        {
            Console.Error.WriteLine($"thornbounce: the script {e.Message}.");
            return BadUsage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"thornbounce: cannot read the script {options.ScriptPath}: {e.Message}");
            return BadUsage;
        }

        return Play(options, runner, quit);
    }

    private static int Play(LaunchOptions options, ScriptRunner? runner, QuitSignal quit)
    {
        // The data folder, the settings and the engine are made on another core; a window's platform comes up here meanwhile.
        var starting = Task.Run(() => GameSetup.Start(options, options.Headless ? null : OpenAudio));
        GameSetup? setup = null;
        try
        {
            if (options.Headless)
            {
                setup = starting.GetAwaiter().GetResult();
                setup.FinishStart();
                return new HeadlessHost(setup.Engine).Run(runner!, quit);
            }

            var exit = WindowedHost.Run(() => Played(setup = starting.GetAwaiter().GetResult()), runner, quit);

            // The window remembers its size and mode for the next start.
            setup!.SaveSettings();
            return exit;
        }
        catch (Exception e) when (setup is null && e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"thornbounce: cannot use the data folder: {e.Message}");
            return Failure;
        }
        catch (Exception e)
        {
            // One readable line in the log beats a dump the player never sees.
            Log.Error($"The game stopped: {e}");
            return Failure;
        }
        finally
        {
            setup?.Dispose();
        }
    }

    private static int PlayReplay(LaunchOptions options, string path)
    {
        if (options.ScriptPath is not null)
        {
            Console.Error.WriteLine("thornbounce: --replay plays a run of its own; it does not take --script.");
            return BadUsage;
        }

        if (ReplayCommand.Open(path, Console.Error) is not { } replay)
        {
            return BadUsage;
        }

        return options.Headless
            ? ReplayCommand.PlayHeadless(replay, options.AssetsDir, Console.Out, Console.Error)
            : ReplayWindow.Play(replay, options);
    }

    // Kept out of the headless path so a run without a window never touches the sound device.
    private static IAudioOutput OpenAudio() => MonoGameAudioOutput.Open();

    private static WindowedGame Played(GameSetup setup) =>
        new(setup.Engine, setup.EffectiveOptions, setup.Settings.Window)
        {
            BeforeFirstFrame = setup.FinishStart,
            SaveSettings = setup.SaveSettings,
            FontBroke = setup.ForgetFont,
            Bindings = new KeyBindings(setup.Settings.Keys)
            {
                Changed = keys =>
                {
                    setup.Settings.Keys = keys;
                    setup.SaveSettings();
                },
            },
        };
}
