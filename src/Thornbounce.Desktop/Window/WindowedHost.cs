using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Thornbounce.Desktop.Audio;
using Thornbounce.Desktop.Automation;
using Thornbounce.Desktop.Fonts;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Input;
using Thornbounce.Shell;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// The game in a desktop window. Each MonoGame tick is one engine frame: the script (if any) runs
/// its commands, the keyboard and mouse are read, the engine ticks, the frame is drawn into the
/// game-screen-sized target, the engine finishes the frame, and the target is shown scaled to fit.
/// MonoGame's own fixed step is off: the engine's accumulator runs the 0.02 s physics steps.
/// </summary>
public sealed class WindowedHost : Game, IScriptHost
{
    // Room left around an emulated device's window so it fits on the desktop with its title bar.
    private const float DesktopFillFraction = 0.9f;

    private const string PausedTextKey = "PAUSED";

    // Keys passed to the game as they are: two people at one keyboard (the bottom player's keys on its left, the
    // top player's on its right) and the arrows that scroll the bird shop.
    private static readonly (Keys Key, Key Reported)[] ForwardedKeys =
    [
        (Keys.LeftShift, Key.LeftShift), (Keys.A, Key.A), (Keys.RightShift, Key.RightShift), (Keys.L, Key.L),
        (Keys.Up, Key.Up), (Keys.Down, Key.Down),
    ];

    // How long the window must stay put before its place is written: one write per drag, not one per pixel.
    private static readonly TimeSpan SettingsQuietTime = TimeSpan.FromSeconds(1);

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly ScriptRunner? _script;
    private readonly WindowSettings _settings;
    private Action? _beforeFirstFrame;
    private readonly DeviceProfile? _device;
    private readonly FrameClock _clock;
    private readonly KeyboardEdges _keys = new();
    private readonly PointerReader _pointer = new();
    private readonly GamePadReader _pads = new();
    private readonly MuteSwitch _mute;
    private readonly SdlDisplays _displays = new();
    private readonly ClientPlacement _placement;
    private readonly Stopwatch _realTime = Stopwatch.StartNew();
    private DebouncedSave? _autosave;
    private QuitSignal? _quit;
    private SpriteBatch? _present;
    private SceneRenderer? _renderer;
    private FrameTarget? _frame;
    private PauseOverlay? _overlay;
    private string? _pauseWord;
    private bool _ticked;
    private bool _applying;

    // Height over width of the screen the current scene was laid out for: a resize or fullscreen scales
    // that screen to the window, and the next scene takes the window's own shape.
    private float _ratio = ScreenShape.WidestRatio;

    public WindowedHost(Engine engine, LaunchOptions options, ScriptRunner? script, WindowSettings settings)
        : this(engine, options, script, settings, scripted: script is not null)
    {
    }

    /// <summary>Tests drive frames with <see cref="Game.RunOneFrame"/> and scripted timing, without a script.</summary>
    internal WindowedHost(Engine engine, LaunchOptions options, ScriptRunner? script, WindowSettings settings, bool scripted)
    {
        Engine = engine;
        _options = options;
        _script = script;
        _settings = settings;
        _device = DeviceProfile.FromOptions(options);
        _clock = new FrameClock(scripted);
        _mute = new MuteSwitch(engine);
        _graphics = new GraphicsDeviceManager(this);
        _placement = new ClientPlacement(() => Window.Position, p => Window.Position = p);
        Activated += (_, _) => SetFocus(true);
        Deactivated += (_, _) => SetFocus(false);
    }

    public Engine Engine { get; }

    public bool IsWindowed => true;

    /// <summary>Exit status once the window has closed: the script's, or 0 when the player closed it.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Draw calls of the last drawn frame (the game screen only, not the final scale to the window).</summary>
    public int LastDrawCalls => _renderer?.LastDrawCalls ?? 0;

    /// <summary>Whether texts fell back to the built-in pixel font.</summary>
    public bool UsesPixelFont => _renderer?.Fonts.IsPixelFallback ?? false;

    /// <summary>
    /// True while play stands still under the pause overlay: after the window went behind, or Start was
    /// pressed, until a press resumes.
    /// </summary>
    public bool Paused { get; private set; }

    /// <summary>True once the script has ended and the window is closing.</summary>
    internal bool ScriptEnded { get; private set; }

    /// <summary>Tests set it to draw with the built-in pixel font whatever the machine has.</summary>
    internal bool ForcePixelFont { get; init; }

    internal FrameTarget Frame => _frame ?? throw new InvalidOperationException("The window has not started.");

    /// <summary>Opens the window and plays until it closes or the script ends; returns the exit status.</summary>
    /// <remarks><paramref name="beforeFirstFrame"/> runs once the window is up, so whatever it waits for overlaps the window's opening.</remarks>
    /// <remarks>
    /// <paramref name="saveSettings"/> writes the window settings; it is called about a second after the window
    /// last moved, was resized or changed mode, and the caller writes them again on the way out.
    /// </remarks>
    public static int Run(Engine engine, LaunchOptions options, ScriptRunner? script, WindowSettings settings, Action? beforeFirstFrame = null, Action? saveSettings = null, QuitSignal? quit = null)
    {
        using var host = new WindowedHost(engine, options, script, settings)
        {
            _beforeFirstFrame = beforeFirstFrame,
            _autosave = saveSettings is null ? null : new DebouncedSave(saveSettings, SettingsQuietTime),
            _quit = quit,
        };
        host.Run();
        engine.Shutdown();
        return host.ExitCode;
    }

    public void SaveScreenshot(string path)
    {
        if (_frame is null || _renderer is null)
        {
            throw new InvalidOperationException("The window has not started.");
        }

        if (!_frame.HasFrame)
        {
            DrawScene();
        }

        _frame.SavePng(path);
    }

    /// <summary>Resizes the windowed window (as a player dragging its border would) and the game screen with it.</summary>
    public void ResizeWindow(int width, int height)
    {
        Apply(width, height, fullscreen: false);
    }

    /// <summary>Borderless fullscreen on and off (F11, Alt+Enter); off, the window comes back as it was.</summary>
    public void ToggleFullscreen()
    {
        if (_graphics.IsFullScreen)
        {
            Apply(_settings.Width, _settings.Height, fullscreen: false);
            PlaceAt(_settings.X, _settings.Y);
        }
        else
        {
            // The display the window is on, which need not be the first one.
            var display = _displays.DisplayOf(Window.Handle);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Apply(display?.Width ?? mode.Width, display?.Height ?? mode.Height, fullscreen: true);
        }

        _autosave?.Changed(_realTime.Elapsed);
    }

    protected override void Initialize()
    {
        Window.Title = "Thornbounce";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        IsFixedTimeStep = false;
        if (_clock.Scripted)
        {
            // A script must not slow down when its window is behind another, nor wait for vsync.
            InactiveSleepTime = TimeSpan.Zero;
        }

        _graphics.SynchronizeWithVerticalRetrace = !_clock.Scripted;
        _graphics.HardwareModeSwitch = false;
        var fullscreen = _settings.Fullscreen;
        var (position, size) = InitialPlacement();
        Apply(size.X, size.Y, fullscreen: false);
        PlaceAt(position?.X, position?.Y);
        if (fullscreen)
        {
            // Placed first, so the window goes fullscreen on the display it was last on.
            ToggleFullscreen();
        }

        TakeWindowShape();
        Window.ClientSizeChanged += OnClientSizeChanged;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _present = new SpriteBatch(GraphicsDevice);
        _frame = new FrameTarget(GraphicsDevice);
        _renderer = new SceneRenderer(GraphicsDevice, Engine, ForcePixelFont
            ? TextFonts.Load(GraphicsDevice, (FontFiles?)null)
            : TextFonts.Load(GraphicsDevice, _options.FontPath));
        _overlay = new PauseOverlay(GraphicsDevice, _renderer.Fonts);
        _mute.Apply();
        SyncScreen();
        _beforeFirstFrame?.Invoke();
        _beforeFirstFrame = null;
    }

    protected override void UnloadContent()
    {
        var fonts = _renderer?.Fonts;
        _overlay?.Dispose();
        _renderer?.Dispose();
        fonts?.Dispose();
        _frame?.Dispose();
        _present?.Dispose();
        base.UnloadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        _ticked = false;
        if (ScriptEnded)
        {
            return;
        }

        if (_quit?.Requested == true)
        {
            // A logout or Ctrl+C ends the game as closing its window does.
            ScriptEnded = true;
            SuppressDraw();
            Exit();
            return;
        }

        TrackPlacement();

        if (_script is not null && !_script.BeforeFrame(this))
        {
            // The window closes at the end of this tick; the script must not be asked again.
            ScriptEnded = true;
            ExitCode = _script.ExitCode;
            SuppressDraw();
            Exit();
            return;
        }

        ReadInput();
        if (Paused)
        {
            HoldStill();
            return;
        }

        if (Engine.Scenes.IsLoadPending)
        {
            // A scene about to be built can be laid out for the window as it is now.
            TakeWindowShape();
        }

        Engine.Tick(_clock.NextStep(gameTime.ElapsedGameTime));
        _ticked = true;
        ReactToKeys();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_ticked)
        {
            DrawScene();
            Engine.FinishFrame();
            _ticked = false;
        }
        else if (Paused && _frame is not null)
        {
            // The frozen frame again, under the overlay, at the window's current size.
            DrawScene();
        }

        GraphicsDevice.Clear(Color.Black);
        if (_frame is { HasFrame: true } frame && _present is not null)
        {
            _present.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
            _present.Draw(frame.Target, CurrentFit().Destination, Color.White);
            _present.End();
        }

        base.Draw(gameTime);
    }

    private void DrawScene()
    {
        var screen = Engine.Screen;
        var frame = Frame;
        var target = frame.Ensure(screen.Width, screen.Height);
        _renderer!.Draw(target);
        if (Paused)
        {
            _pauseWord ??= PauseWord();
            _overlay!.Draw(target, _pauseWord);
        }

        frame.HasFrame = true;
    }

    // The scene's own texts say it in the player's language; a scene without them (the splash) asks the shipped table.
    private string PauseWord() =>
        Trads.Of(Engine)?.GetTrad(PausedTextKey, -1)
        ?? TradsTable.Shipped.Find(PausedTextKey, Trads.LanguageOf(Engine.SystemLanguage))
        ?? PausedTextKey;

    // Paused: the frame's presses are taken in but not played. The window's own keys still work; Start, or
    // any press with the window in front (the click that brings it back counts), resumes.
    private void HoldStill()
    {
        Engine.PollInput();
        ReactToKeys();
        var input = Engine.Input;
        if (Paused && (IsActive || _clock.Scripted)
            && (input.PointerPressed || input.GetPadButtonDown(PadButton.South) || input.GetKeyDown(Key.Space)
                || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)))
        {
            SetPaused(false);
        }
    }

    private void SetPaused(bool paused)
    {
        Paused = paused;
        _pauseWord = null;
    }

    private void ReadInput()
    {
        var input = Engine.Input;
        if (IsActive)
        {
            _keys.Update(Keyboard.GetState());
            if (_keys.WentDown(Keys.Enter) && _keys.AltDown)
            {
                ToggleFullscreen();
            }
            else if (_keys.WentDown(Keys.Enter))
            {
                input.KeyPressed(Key.Enter);
                _pointer.TapCentre(Engine.Screen, input);
            }

            if (_keys.WentDown(Keys.F11))
            {
                input.KeyPressed(Key.F11);
            }

            if (_keys.WentDown(Keys.Space))
            {
                input.KeyPressed(Key.Space);
                _pointer.TapCentre(Engine.Screen, input);
            }

            if (_keys.WentDown(Keys.Escape))
            {
                input.KeyPressed(Key.Escape);
            }

            if (_keys.WentDown(Keys.M))
            {
                input.KeyPressed(Key.M);
            }

            foreach (var (key, reported) in ForwardedKeys)
            {
                if (_keys.WentDown(key))
                {
                    input.KeyPressed(reported);
                }
            }
        }

        _pointer.Update(Mouse.GetState(), IsActive, CurrentFit(), input);
        _pads.Update(IsActive, input);
    }

    // The window's own keys act on the frame's key presses, so a script's "key m" mutes as the keyboard does.
    private void ReactToKeys()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.M))
        {
            _mute.Toggle();
        }

        if (input.GetKeyDown(Key.F11))
        {
            ToggleFullscreen();
        }

        if (input.GetPadButtonDown(PadButton.Start))
        {
            SetPaused(!Paused);
        }
    }

    private ScreenFit CurrentFit()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return ScreenFit.Of(Engine.Screen.Width, Engine.Screen.Height, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    // An emulated device opens as large as fits the desktop; the player's own window where and as large as
    // it was left, kept on a display that still exists.
    private (Point? Position, Point Size) InitialPlacement()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (_device is { } device)
        {
            var fit = ScreenFit.Of(device.Width, device.Height, (int)(mode.Width * DesktopFillFraction), (int)(mode.Height * DesktopFillFraction));
            var scale = MathF.Min(fit.Scale, 1f);
            return (null, new Point(Math.Max(WindowPlacement.SmallestSide, (int)(device.Width * scale)), Math.Max(WindowPlacement.SmallestSide, (int)(device.Height * scale))));
        }

        IReadOnlyList<Rectangle> displays = _displays.UsableAreas();
        if (displays.Count == 0)
        {
            displays = [new Rectangle(0, 0, mode.Width, mode.Height)];
        }

        var placement = WindowPlacement.Restore(_settings.X, _settings.Y, _settings.Width, _settings.Height, displays);
        Log.Info($"Window {placement.Size.X}x{placement.Size.Y} at {placement.Position?.ToString() ?? "the system's choice"}; displays {string.Join(", ", displays)}.");
        return placement;
    }

    private void PlaceAt(int? x, int? y)
    {
        if (x is { } left && y is { } top)
        {
            _placement.MoveTo(new Point(left, top), _realTime.Elapsed);
        }
    }

    // MonoGame tells of no move, so the place of the player's window is read each frame; a change is saved
    // once the window has come to rest.
    private void TrackPlacement()
    {
        var now = _realTime.Elapsed;
        if (_device is null && !_graphics.IsFullScreen && !_placement.Settling(now))
        {
            var position = Window.Position;
            if (position.X != _settings.X || position.Y != _settings.Y)
            {
                _settings.X = position.X;
                _settings.Y = position.Y;
                _autosave?.Changed(now);
            }
        }

        _autosave?.Poll(now);
    }

    private void Apply(int width, int height, bool fullscreen)
    {
        _applying = true;
        try
        {
            _graphics.IsFullScreen = fullscreen;
            _graphics.PreferredBackBufferWidth = Math.Max(1, width);
            _graphics.PreferredBackBufferHeight = Math.Max(1, height);
            _graphics.ApplyChanges();
        }
        finally
        {
            _applying = false;
        }

        _settings.Fullscreen = fullscreen;
        if (!fullscreen && _device is null && (_settings.Width, _settings.Height) != (width, height))
        {
            _settings.Width = width;
            _settings.Height = height;
            _autosave?.Changed(_realTime.Elapsed);
        }

        SyncScreen();
    }

    // A border dragged by the player. SDL has usually resized the back buffer already by the time this
    // is raised, so the size is taken from the window either way and the screen follows it.
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (_applying || bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        Apply(bounds.Width, bounds.Height, _graphics.IsFullScreen);
    }

    private void TakeWindowShape()
    {
        if (GraphicsDevice?.PresentationParameters is { } pp)
        {
            _ratio = ScreenShape.RatioFor(pp.BackBufferWidth, pp.BackBufferHeight);
            SyncScreen();
        }
    }

    // The game lays out for the emulated device, or for the largest screen of the scene's shape in the
    // window: at --dpi, else read as a phone.
    private void SyncScreen()
    {
        if (_device is { } device)
        {
            Engine.Screen.Resize(device.Width, device.Height, device.Dpi);
            return;
        }

        var pp = GraphicsDevice?.PresentationParameters;
        if (pp is null)
        {
            return;
        }

        var (width, height) = ScreenShape.Fit(pp.BackBufferWidth, pp.BackBufferHeight, _ratio);
        Engine.Screen.Resize(width, height, _options.Dpi ?? DeviceProfile.PhoneDpiFor(width, height));
    }

    /// <summary>
    /// The window came to the front (true) or went behind (false). Going behind pauses play, and it stays
    /// paused on return until a press, so the bird is not lost in the moment the player looks back.
    /// </summary>
    internal void SetFocus(bool active)
    {
        if (active)
        {
            // Keys held while away must not fire on return.
            _keys.Reset(Keyboard.GetState());
        }

        if (_clock.Scripted)
        {
            return;
        }

        Engine.SetApplicationPaused(!active);
        if (!active)
        {
            SetPaused(true);
        }
    }
}
