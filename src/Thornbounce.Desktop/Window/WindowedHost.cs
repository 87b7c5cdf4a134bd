using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Thornbounce.Desktop.Audio;
using Thornbounce.Desktop.Automation;
using Thornbounce.Desktop.Fonts;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Platform;
using Thornbounce.Platform.Input;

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

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly ScriptRunner? _script;
    private readonly WindowSettings _settings;
    private Action? _beforeFirstFrame;
    private readonly DeviceProfile? _device;
    private readonly FrameClock _clock;
    private readonly KeyboardEdges _keys = new();
    private readonly PointerReader _pointer = new();
    private readonly MuteSwitch _mute;
    private SpriteBatch? _present;
    private SceneRenderer? _renderer;
    private FrameTarget? _frame;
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

    /// <summary>True once the script has ended and the window is closing.</summary>
    internal bool ScriptEnded { get; private set; }

    /// <summary>Tests set it to draw with the built-in pixel font whatever the machine has.</summary>
    internal bool ForcePixelFont { get; init; }

    internal FrameTarget Frame => _frame ?? throw new InvalidOperationException("The window has not started.");

    /// <summary>Opens the window and plays until it closes or the script ends; returns the exit status.</summary>
    /// <remarks><paramref name="beforeFirstFrame"/> runs once the window is up, so whatever it waits for overlaps the window's opening.</remarks>
    public static int Run(Engine engine, LaunchOptions options, ScriptRunner? script, WindowSettings settings, Action? beforeFirstFrame = null)
    {
        using var host = new WindowedHost(engine, options, script, settings) { _beforeFirstFrame = beforeFirstFrame };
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

    /// <summary>Borderless fullscreen on and off (F11, Alt+Enter).</summary>
    public void ToggleFullscreen()
    {
        var fullscreen = !_graphics.IsFullScreen;
        if (fullscreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Apply(mode.Width, mode.Height, fullscreen: true);
        }
        else
        {
            Apply(_settings.Width, _settings.Height, fullscreen: false);
        }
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
        var (width, height) = InitialWindowSize();
        if (_settings.Fullscreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Apply(mode.Width, mode.Height, fullscreen: true);
        }
        else
        {
            Apply(width, height, fullscreen: false);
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
        _mute.Apply();
        SyncScreen();
        _beforeFirstFrame?.Invoke();
        _beforeFirstFrame = null;
    }

    protected override void UnloadContent()
    {
        var fonts = _renderer?.Fonts;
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
        if (!_clock.Scripted && Engine.IsPaused)
        {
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
        _renderer!.Draw(frame.Ensure(screen.Width, screen.Height));
        frame.HasFrame = true;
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
        }

        _pointer.Update(Mouse.GetState(), IsActive, CurrentFit(), input);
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
    }

    private ScreenFit CurrentFit()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return ScreenFit.Of(Engine.Screen.Width, Engine.Screen.Height, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private (int Width, int Height) InitialWindowSize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        int width, height;
        if (_device is { } device)
        {
            var fit = ScreenFit.Of(device.Width, device.Height, (int)(mode.Width * DesktopFillFraction), (int)(mode.Height * DesktopFillFraction));
            (width, height) = ((int)(device.Width * MathF.Min(fit.Scale, 1f)), (int)(device.Height * MathF.Min(fit.Scale, 1f)));
        }
        else
        {
            (width, height) = (_settings.Width, _settings.Height);
        }

        return (Math.Clamp(width, 64, Math.Max(64, mode.Width)), Math.Clamp(height, 64, Math.Max(64, mode.Height)));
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
        if (!fullscreen && _device is null)
        {
            _settings.Width = width;
            _settings.Height = height;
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

    /// <summary>The window came to the front (true) or went behind (false); play pauses while it is behind.</summary>
    internal void SetFocus(bool active)
    {
        if (active)
        {
            // Keys held while away must not fire on return.
            _keys.Reset(Keyboard.GetState());
        }

        if (!_clock.Scripted)
        {
            Engine.SetApplicationPaused(!active);
        }
    }
}
