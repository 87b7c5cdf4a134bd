using Thornbounce.Desktop.Fonts;
using Thornbounce.Desktop.Native;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform;
using Thornbounce.Platform.Audio;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Prefs;
using Thornbounce.Progress;
using Thornbounce.Replays;
using Thornbounce.Services;
using Thornbounce.Shared;
using Thornbounce.Startup;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// Everything a run needs before its first frame: the data folder, the log sinks, the settings (with
/// the command line over them), the preferences store, and the engine; <see cref="FinishStart"/> installs
/// the game once its art is drawn.
/// Disposing it detaches the log sinks; the host shuts the engine down first.
/// </summary>
public sealed class GameSetup : IDisposable
{
    private readonly ConsoleLogSink _console;
    private readonly FileLogSink? _file;
    private readonly DataFolderLock _folderLock;
    private readonly string? _readOnly;
    private IAudioOutput? _audio;
    // The rest of the art waits this long, so it does not compete with the first frames.
    private static readonly TimeSpan RestOfTheArtDelay = TimeSpan.FromSeconds(1);

    // A start-up's cache files get this long to be written at exit, so the next start finds them.
    private static readonly TimeSpan CacheWritePatience = TimeSpan.FromSeconds(2);

    private Task<ArtLoader>? _art;
    private ArtLoader? _loader;

    private GameSetup(LaunchOptions options, string dataFolder, DataFolderLock folderLock, string? readOnly, ConsoleLogSink console, FileLogSink? file)
    {
        Options = options;
        DataFolder = dataFolder;
        _folderLock = folderLock;
        _readOnly = readOnly;
        _console = console;
        _file = file;
        SettingsPath = Path.Combine(dataFolder, DesktopSettings.FileName);
        Settings = DesktopSettings.Load(SettingsPath, readOnly: readOnly is not null);
        if (options.Language is { } language && language != Settings.Language)
        {
            Settings.Language = language;
            SaveSettings();
        }
    }

    public LaunchOptions Options { get; }

    public string DataFolder { get; }

    public string SettingsPath { get; }

    /// <summary>As stored; the host updates the window part and calls <see cref="SaveSettings"/>.</summary>
    public DesktopSettings Settings { get; }

    /// <summary>The font to try first: --font, else the setting; null lets the host search the machine.</summary>
    public string? FontPath => Options.FontPath ?? Settings.Font;

    public string? TimeUrl => Options.TimeUrl ?? Settings.TimeUrl;

    public bool AdsEnabled => !Options.NoAds && Settings.Ads;

    /// <summary>The language the game is told the device speaks: --lang, else the remembered one, else the system's.</summary>
    public string Language => Options.Language ?? Settings.Language ?? SystemLanguage.Detect();

    /// <summary>The options with the settings filled in where the command line said nothing: what the hosts and the game go by.</summary>
    public LaunchOptions EffectiveOptions => Options with { FontPath = FontPath, TimeUrl = TimeUrl, NoAds = !AdsEnabled };

    /// <summary>The screen asked for on the command line; null when the window's own pixels are the screen.</summary>
    public DeviceProfile? Device => DeviceProfile.FromOptions(Options);

    public Engine Engine { get; private set; } = null!;

    /// <summary>
    /// Makes the data folder and the log, reads the settings, opens the store and builds the engine, then starts
    /// loading the first art and a window's fonts on other cores (<see cref="FinishStart"/> waits for the art); the
    /// caller runs it beside the window's opening. The sound device is opened once the log is up (its failure is
    /// worth a line in it) and closed with the set-up; without one the game is silent. Throws IOException or
    /// UnauthorizedAccessException when the data folder cannot be made, <see cref="DataFolderInUseException"/>
    /// when another game plays on it; the folder stays this game's until the set-up is disposed.
    /// </summary>
    public static GameSetup Start(LaunchOptions options, Func<IAudioOutput>? openAudio = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataFolder = UserDataFolder.Resolve(options.DataDir);

        // Before anything is read or written: a second game must not touch the first one's files, nor its log.
        var folderLock = DataFolderLock.Acquire(dataFolder);
        var readOnly = DataFolderAccess.WriteProblem(dataFolder);
        var console = new ConsoleLogSink(Console.Error);
        Log.AddSink(console);
        var file = readOnly is null ? OpenLogFile(dataFolder) : null;
        var setup = new GameSetup(options, dataFolder, folderLock, readOnly, console, file);
        Log.Info($"Thornbounce starting; data folder {LogText.Quote(dataFolder)}.");
        if (readOnly is not null)
        {
            DataFolderAccess.ReportReadOnly(dataFolder, readOnly);
        }
        else if (folderLock.Problem is { } problem)
        {
            Log.Warning($"The lock {LogText.Quote(folderLock.FilePath)} cannot be taken ({problem}); this run plays without it, so a second game started on this folder would not be stopped.");
        }

        setup.ForgetBadFont();

        // The fonts and the art are found on other cores meanwhile.
        if (!options.Headless)
        {
            TextFonts.Prefetch(setup.FontPath);
        }

        setup._audio = openAudio?.Invoke();
        var engine = setup.Engine = setup.CreateEngine(setup._audio);
        var selected = SaveLoad.SelectedBird(engine);
        var cacheFolder = UserCacheFolder.Locate(options.CacheDir);
        var (width, height, dpi) = (engine.Screen.Width, engine.Screen.Height, engine.Screen.Dpi);
        setup._art = Task.Run(() =>
        {
            var loader = new ArtLoader(engine, cacheFolder, options.AssetsDir);
            loader.LoadFirst(selected);

            // A window takes long enough to open for the first frames to be played once beforehand; a headless run has nothing to overlap.
            if (!options.Headless)
            {
                StartRehearsal.Run(engine.Assets, width, height, dpi, engine.SystemLanguage);
            }

            return loader;
        });

        return setup;
    }

    /// <summary>
    /// Waits for the first scene's art (and, in a window, the rehearsal of the first frames), then opens that
    /// scene: the host calls it once, before the first frame. The rest of the art starts once that scene is built.
    /// </summary>
    public void FinishStart()
    {
        if (_art is null)
        {
            return;
        }

        var loader = _art.GetAwaiter().GetResult();
        _loader = loader;
        _art = null;
        GameBootstrap.Start(Engine, loader.Birds);
        GameSettings.For(Engine).TimeUrl = TimeUrl;
        GameSettings.For(Engine).LogFile = _file?.FilePath;
        GameSettings.For(Engine).SupportAddress = Settings.SupportAddress;
        GameSettings.For(Engine).LogRestarted = _file is { } log ? log.Restart : null;
        VantorSDK.For(Engine).Advertisement.VideosEnabled = AdsEnabled;
        RunReplays.Keep(Engine, Options.Device ?? string.Empty);

        // The queue is drained after the pending scene load, so the scene is built by then.
        Engine.MainLoop.Post(() => loader.LoadRest(RestOfTheArtDelay));
    }

    public void SaveSettings() => Settings.Save(SettingsPath);

    /// <summary>
    /// A font failed as it was read or drawn: when it is the one the settings name (and --font did not choose it), the
    /// setting goes, so the next start does not meet it again.
    /// </summary>
    public void ForgetFont(string path)
    {
        if (Options.FontPath is null && Settings.Font == path)
        {
            Log.Info($"Font {LogText.Quote(path)} in the settings failed; forgotten, the next start uses a font of the machine.");
            Settings.Font = null;
            SaveSettings();
        }
    }

    // A font setting that is not a font would be tried (and warned about) at every start: it goes. A
    // missing one stays, as its drive may only be away; the search falls back for this run.
    private void ForgetBadFont()
    {
        if (Options.FontPath is null && Settings.Font is { } saved && File.Exists(saved) && FontLocator.Problem(saved) is { } problem)
        {
            Log.Warning($"Font {LogText.Quote(saved)} in the settings cannot be used ({problem}); forgotten, texts use a font of the machine.");
            Settings.Font = null;
            SaveSettings();
        }
    }

    public void Dispose()
    {
        // A start cut short still has its first art on the way: it is waited for, so that no cache file is begun after the end.
        var loader = _loader ?? FirstArtOnceDrawn();
        if (loader is not null)
        {
            Task.WhenAny(loader.CloseCache(), Task.Delay(CacheWritePatience)).GetAwaiter().GetResult();
        }

        // The last run's replay may still be on its way to disk.
        if (Engine is { } engine)
        {
            RunReplays.ShelfOf(engine)?.Flush();
        }

        (_audio as IDisposable)?.Dispose();
        Log.RemoveSink(_console);
        if (_file is not null)
        {
            Log.RemoveSink(_file);
            _file.Dispose();
        }

        _folderLock.Dispose();
    }

    private ArtLoader? FirstArtOnceDrawn()
    {
        if (_art is null)
        {
            return null;
        }

        Task.WhenAny(_art).GetAwaiter().GetResult();
        return _art.IsCompletedSuccessfully ? _art.Result : null;
    }

    private static FileLogSink? OpenLogFile(string dataFolder)
    {
        try
        {
            var file = new FileLogSink(Path.Combine(dataFolder, FileLogSink.FileName));
            Log.AddSink(file);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in {dataFolder} ({e.Message}); logging to the console only.");
            return null;
        }
    }

    private string PrefsPath => Path.Combine(DataFolder, PreferencesStore.DefaultFileName);

    private Engine CreateEngine(IAudioOutput? audio)
    {
        var (width, height, dpi) = InitialScreen();
        var engine = new Engine(new EngineOptions
        {
            Seed = Options.Seed,
            ScreenWidth = width,
            ScreenHeight = height,
            Dpi = dpi,
            Prefs = _readOnly is null ? PreferencesStore.Open(PrefsPath) : PreferencesStore.OpenReadOnly(PrefsPath),
            AudioOutput = audio,
            DataFolder = DataFolder,
            DataFolderReadOnly = _readOnly is not null,
            SystemLanguage = Language,
            Clipboard = Options.Headless ? null : new SdlClipboard(),
        });
        engine.Screen.SetTopInset(Options.SafeTop ?? 0);
        return engine;
    }

    // Headless runs have no window to measure, so they play a phone unless told otherwise; a window
    // starts at its remembered size and the host resizes the screen once it is open.
    private (int Width, int Height, float Dpi) InitialScreen()
    {
        // A named device has its own density; --dpi goes with --size (or the window's own pixels).
        if (Device is { } device)
        {
            return (device.Width, device.Height, device.Dpi);
        }

        if (Options.Headless)
        {
            var phone = DeviceProfile.Phone;
            return (phone.Width, phone.Height, Options.Dpi ?? phone.Dpi);
        }

        var window = Settings.Window;
        return (window.Width, window.Height, Options.Dpi ?? DeviceProfile.PhoneDpiFor(window.Width, window.Height));
    }
}
