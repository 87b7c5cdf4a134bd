using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Thornbounce.Art.Icons;
using Thornbounce.Desktop.Audio;
using Thornbounce.Desktop.Automation;
using Thornbounce.Desktop.Fonts;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Hosting;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Replays;
using Thornbounce.Replays;
using Sprite = Thornbounce.Platform.Rendering.Sprite;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// The game in a desktop window. Each MonoGame tick is one engine frame: the script (if any) runs
/// its commands, the keyboard and mouse are read, the engine ticks, the frame is drawn, and the engine finishes
/// the frame. A window the game screen's own size is drawn into straight; a scaled screen goes to the
/// game-screen-sized target, shown scaled to fit.
/// MonoGame's own fixed step is off: the engine's accumulator runs the 0.02 s physics steps.
/// </summary>
public sealed class WindowedHost : Game, IScriptHost, IGameWindow
{
    private const string PausedTextKey = "PAUSED";
    private const string PausedHintKey = "PAUSED_HINT";

    // Keys passed to the game as they are: the second key of each duel player, A on the keyboard's left for the
    // bottom player and L on its right for the top one (their first keys are chosen in the settings).
    private static readonly (Keys Key, Key Reported)[] ForwardedKeys =
    [
        (Keys.A, Key.A), (Keys.L, Key.L),
    ];

    // The arrows move the focus (and scroll the bird shop); held, they repeat.
    private static readonly (Keys Key, Key Reported)[] Arrows =
    [
        (Keys.Up, Key.Up), (Keys.Down, Key.Down), (Keys.Left, Key.Left), (Keys.Right, Key.Right),
    ];

    // How long the window must stay put before its place is written: one write per drag, not one per pixel.
    private static readonly TimeSpan SettingsQuietTime = TimeSpan.FromSeconds(1);

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly ScriptRunner? _script;
    private Action? _beforeFirstFrame;
    private readonly Action<string>? _fontBroke;
    private readonly FrameClock _clock;
    private readonly KeyboardEdges _keys = new();
    private readonly PointerReader _pointer = new();
    private MouseButtonEvents? _buttons;
    private readonly ReplayPlayer? _replayOnly;
    private ReplayWatch? _watch;
    private ReplayViewer? _viewer;
    private readonly GamePadReader _pads = new();
    private readonly HeldRepeat[] _arrowRepeats = [new(), new(), new(), new()];
    private readonly KeyBindings _bindings;
    private readonly MuteSwitch _mute;
    private readonly WindowGeometry _geometry;
    private QuitSignal? _quit;
    private SpriteBatch? _present;
    private SceneRenderer? _renderer;
    private FrameTarget? _frame;
    private PauseOverlay? _overlay;
    private string? _pauseWord;
    private string? _pauseHint;
    private InputDevice _pauseHintDevice;
    private Sprite? _startGlyph;
    private bool _ticked;
    private bool _drewStraight;

    /// <summary>Tests drive frames with <see cref="Game.RunOneFrame"/> and scripted timing, without a script.</summary>
    internal WindowedHost(Engine engine, LaunchOptions options, ScriptRunner? script, WindowSettings settings, bool scripted)
        : this(() => new WindowedGame(engine, options, settings), script, scripted)
    {
    }

    // The game is asked for once MonoGame has brought its platform up (the base constructor, the longest part of
    // opening a window), so a set-up still being made on another core is waited for only then.
    private WindowedHost(Func<WindowedGame> game, ScriptRunner? script, bool scripted)
    {
        ArgumentNullException.ThrowIfNull(game);
        var played = game();
        Engine = played.Engine;
        _options = played.Options;
        _beforeFirstFrame = played.BeforeFirstFrame;
        _replayOnly = played.Replay;
        _fontBroke = played.FontBroke;
        _script = script;
        _clock = new FrameClock(scripted);
        _mute = new MuteSwitch(Engine);
        _graphics = new GraphicsDeviceManager(this)
        {
            // The stencil the masks need, asked for before the GL context is made; only frames that draw a mask clear
            // or test it.
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
        };
        _geometry = new WindowGeometry(_graphics, Window, Engine.Screen, played.Settings, _options);
        if (played.SaveSettings is { } save)
        {
            _geometry.Autosave = new DebouncedSave(save, SettingsQuietTime);
        }

        Engine.Window = this;
        _bindings = played.Bindings ?? new KeyBindings();
        Engine.KeyBindings = _bindings;

        // Keys are taken as the window hears them, so a tap between two frames is not lost.
        Window.KeyDown += (_, e) => _keys.KeyDown(e.Key);
        Window.KeyUp += (_, e) => _keys.KeyUp(e.Key);
        Activated += (_, _) => SetFocus(true);
        Deactivated += (_, _) => SetFocus(false);
    }

    public Engine Engine { get; }

    public bool IsWindowed => true;

    /// <summary>Exit status once the window has closed: the script's, or 0 when the player closed it.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Whether the last frame was drawn straight into the window's back buffer, not through the target.</summary>
    internal bool DrewStraight => _drewStraight;

    /// <summary>Draw calls of the last drawn frame (the game screen only, not the final scale to the window).</summary>
    public int LastDrawCalls => _renderer?.LastDrawCalls ?? 0;

    /// <summary>The atlas pages on the GPU (the tests read which pages hold a texture).</summary>
    internal AtlasTextures? Atlases => _renderer?.Atlases;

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

    private FrameTarget Frame => _frame ?? throw new InvalidOperationException("The window has not started.");

    /// <summary>
    /// Opens the window and plays until it closes or the script ends; returns the exit status. <paramref name="game"/>
    /// is asked for once MonoGame's platform is up, so it may still be in the making when this is called.
    /// </summary>
    /// <remarks>
    /// For the process's window, whose end comes next: the window is hidden at once, and the GPU objects, the window
    /// and the display connection go with the process, which takes them down far faster than one by one.
    /// </remarks>
    public static int Run(Func<WindowedGame> game, ScriptRunner? script, QuitSignal? quit = null)
    {
        var host = new WindowedHost(game, script, scripted: script is not null) { _quit = quit };
        host.Run();
        WindowHider.HideNow(host.Window.Handle);
        host.Engine.Shutdown();
        return host.ExitCode;
    }

    public float CapHeight(float fontSize) =>
        _renderer is { } renderer ? renderer.Fonts.Regular.CapHeight(fontSize) : throw new InvalidOperationException("The window has not started.");

    public void SaveScreenshot(string path) => CaptureFrame().SavePng(path);

    /// <summary>
    /// The scene as it stands drawn into the off-screen target, at the game screen's size and without bars, for
    /// screenshots and tests: what the window shows may have gone straight to its back buffer.
    /// </summary>
    internal FrameTarget CaptureFrame()
    {
        if (_renderer is null)
        {
            throw new InvalidOperationException("The window has not started.");
        }

        Renderer.Build();
        DrawIntoTarget();
        return Frame;
    }

    /// <summary>Resizes the windowed window (as a player dragging its border would) and the game screen with it.</summary>
    public void ResizeWindow(int width, int height) => _geometry.Resize(width, height);

    /// <summary>Borderless fullscreen on and off (F11, Alt+Enter, the settings' switch); off, the window comes back as it was.</summary>
    public void ToggleFullscreen() => _geometry.ToggleFullscreen();

    public bool IsFullscreen => _graphics.IsFullScreen;

    /// <summary>The settings' quit control: the window closes as the player closing it would, status 0.</summary>
    public void Quit() => Exit();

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
        _geometry.Open();
        _buttons = new MouseButtonEvents();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _present = new SpriteBatch(GraphicsDevice);
        _frame = new FrameTarget(GraphicsDevice);
        var fonts = ForcePixelFont ? TextFonts.Load(GraphicsDevice, (FontFiles?)null) : TextFonts.Load(GraphicsDevice, _options.FontPath);
        fonts.FontBroke = _fontBroke;
        _renderer = new SceneRenderer(GraphicsDevice, Engine, fonts);
        _overlay = new PauseOverlay(GraphicsDevice, _renderer.Fonts, _renderer.Atlases);
        _viewer = Engine.Service(ReplayViewer.Create);
        if (_replayOnly is not null)
        {
            _watch = new ReplayWatch(new ReplayDriver(_replayOnly), GraphicsDevice, _renderer.Fonts, _renderer);
        }
        _mute.Apply();
        _geometry.SyncScreen();
        _beforeFirstFrame?.Invoke();
        _beforeFirstFrame = null;
    }

    protected override void UnloadContent()
    {
        var fonts = _renderer?.Fonts;
        _overlay?.Dispose();
        _watch?.Dispose();
        _renderer?.Dispose();
        fonts?.Dispose();
        _frame?.Dispose();
        _present?.Dispose();
        base.UnloadContent();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _buttons?.Dispose();
        }

        base.Dispose(disposing);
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

        _geometry.Track();

        if (_script is not null && !_script.BeforeFrame(this))
        {
            // The window closes at the end of this tick; the script must not be asked again.
            ScriptEnded = true;
            ExitCode = _script.ExitCode;
            SuppressDraw();
            Exit();
            return;
        }

        // A replay asked for in the last frame (drawn and finished by now) starts before the game's next one.
        if (_viewer?.Take() is { } wanted)
        {
            StartWatching(wanted);
        }

        if (_watch is { } watch)
        {
            PlayReplay(watch, gameTime);
            return;
        }

        ReadInput((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (Paused)
        {
            HoldStill();
            return;
        }

        if (Engine.Scenes.IsLoadPending)
        {
            // A scene about to be built can be laid out for the window as it is now.
            _geometry.TakeWindowShape();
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
            if (_watch is { } watch)
            {
                watch.Driver.Drawn();
            }
            else
            {
                Engine.FinishFrame();
            }

            _ticked = false;
        }
        else if (Paused && _frame is not null)
        {
            // The frozen frame again, under the overlay, at the window's current size.
            DrawScene();
        }
        else if (!_drewStraight)
        {
            Present();
        }

        base.Draw(gameTime);
    }

    private void DrawScene()
    {
        Renderer.Build();
        var screen = (_watch?.Engine ?? Engine).Screen;
        var buffer = GraphicsDevice.PresentationParameters;
        _drewStraight = screen.Width == buffer.BackBufferWidth && screen.Height == buffer.BackBufferHeight;
        if (_drewStraight)
        {
            DrawLayers(null, screen.Width, screen.Height);
            return;
        }

        DrawIntoTarget();
        Present();
    }

    // What is on screen: a replay being watched, or the game.
    private SceneRenderer Renderer => _watch?.Renderer ?? _renderer!;

    /// <summary>How what is on screen fits the window: a replay keeps the screen it was recorded on, whatever the game's is now.</summary>
    internal ScreenFit ShownFit
    {
        get
        {
            if (_watch is not { } watch)
            {
                return _geometry.Fit;
            }

            var buffer = GraphicsDevice.PresentationParameters;
            return ScreenFit.Of(watch.Engine.Screen.Width, watch.Engine.Screen.Height, buffer.BackBufferWidth, buffer.BackBufferHeight);
        }
    }

    private void DrawIntoTarget()
    {
        var screen = (_watch?.Engine ?? Engine).Screen;
        var frame = Frame;
        DrawLayers(frame.Ensure(screen.Width, screen.Height), screen.Width, screen.Height);
        frame.HasFrame = true;
    }

    // The list last built, the replay banner over a replay, then the pause overlay over it.
    private void DrawLayers(RenderTarget2D? target, int width, int height)
    {
        Renderer.Draw(target, width, height);
        _watch?.DrawBanner(target, width, height);
        if (Paused)
        {
            _pauseWord ??= PauseText(PausedTextKey);
            // The hint follows the device in hand, also one picked up while paused.
            var device = Engine.Input.Device.Last;
            if (_pauseHint is null || device != _pauseHintDevice)
            {
                _pauseHint = PauseText(PauseHintFor(device));
                _pauseHintDevice = device;
            }

            _overlay!.Draw(target, width, height, _pauseWord, _pauseHint, _startGlyph ??= Engine.Assets.GetSprite(PadGlyphs.Start));
        }
    }

    // The target's last frame, scaled to fit the window between bars.
    private void Present()
    {
        GraphicsDevice.Clear(Color.Black);
        if (_frame is { HasFrame: true } frame && _present is not null)
        {
            _present.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
            _present.Draw(frame.Target, ShownFit.Destination, Color.White);
            _present.End();
        }
    }

    // A replay takes only the window's own keys (speed, pause, leave): its run is played from its file alone. The
    // game underneath is not played meanwhile; leaving finds it as it was (or, for a replay on its own, closes the window).
    private void PlayReplay(ReplayWatch watch, GameTime gameTime)
    {
        if (IsActive)
        {
            _keys.Update(Keyboard.GetState());
            for (var pad = 0; pad < GamePadReader.MostPads; pad++)
            {
                watch.Driver.React(pad, GamePad.GetState(pad));
            }
        }

        // Clicks made while watching are the viewer's, not the game's: they never reach it; on the banner they act.
        if (_buttons is { } buttons)
        {
            foreach (var edge in buttons.TakeFrame())
            {
                if (edge.Down && IsActive)
                {
                    var at = ShownFit.WindowToScreen(edge.X, edge.Y);
                    watch.Press(at.X, watch.Engine.Screen.Height - at.Y);
                }
            }
        }

        _ticked = watch.Update(_keys, IsActive, _clock.NextStep(gameTime.ElapsedGameTime));
        if (watch.Driver.Leaving)
        {
            _ticked = false;
            if (_replayOnly is not null)
            {
                ScriptEnded = true;
                SuppressDraw();
                Exit();
                return;
            }

            watch.Dispose();
            _watch = null;
        }

        base.Update(gameTime);
    }

    private void StartWatching(Replay replay)
    {
        try
        {
            // Heard through the game's own sound output, as loud as the game is now (muted stays muted).
            var player = ReplaySandbox.Open(replay, Engine.Assets, Engine.Audio.Output);
            player.Engine.Audio.ListenerVolume = Engine.Audio.ListenerVolume;
            _watch = new ReplayWatch(new ReplayDriver(player), GraphicsDevice, _renderer!.Fonts);
        }
        catch (ReplayRefusedException e)
        {
            Log.Warning($"The replay is not shown: {e.Message}.");
        }
    }

    /// <summary>The replay on screen, if one is watched (tests leave it as Escape would).</summary>
    internal ReplayWatch? Watching => _watch;

    // How to resume, in the words of the device last used.
    private static string PauseHintFor(InputDevice device) => device switch
    {
        InputDevice.Keyboard => PausedHintKey + "_KEYS",
        InputDevice.Pad => PausedHintKey + "_PAD",
        _ => PausedHintKey,
    };

    // The scene's own texts say it in the player's language; a scene without them (the splash) asks the shipped table.
    private string PauseText(string key) =>
        Trads.Of(Engine)?.GetTrad(key, -1)
        ?? TradsTable.Shipped.Find(key, Trads.LanguageOf(Engine.SystemLanguage))
        ?? key;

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
        _pauseHint = null;
    }

    private void ReadInput(float seconds)
    {
        var input = Engine.Input;
        if (IsActive)
        {
            _keys.Update(Keyboard.GetState());

            // While the player chooses a key, the key pressed is that choice and nothing else.
            if (!_bindings.TakeChoice(_keys))
            {
                ReadKeys(input, seconds);
            }
        }

        var mouse = Mouse.GetState();
        if (_buttons is { IsWatching: true } buttons)
        {
            _pointer.Update(mouse, buttons.TakeFrame(), IsActive, _geometry.Fit, input);
        }
        else
        {
            _pointer.Update(mouse, IsActive, _geometry.Fit, input);
        }

        _pads.Update(IsActive, input, seconds);
    }

    // The chosen keys report as the game's own (flap as Space, back as Escape, the duel players' as the two Shifts).
    private void ReadKeys(InputState input, float seconds)
    {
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

        if (_keys.WentDown(_bindings[BoundKey.Flap]))
        {
            input.KeyPressed(Key.Space);
            _pointer.TapCentre(Engine.Screen, input);
        }

        if (_keys.WentDown(_bindings[BoundKey.Back]))
        {
            input.KeyPressed(Key.Escape);
        }

        if (_keys.WentDown(Keys.M))
        {
            input.KeyPressed(Key.M);
        }

        if (_keys.WentDown(_bindings[BoundKey.Player1]))
        {
            input.KeyPressed(Key.LeftShift);
        }

        if (_keys.WentDown(_bindings[BoundKey.Player2]))
        {
            input.KeyPressed(Key.RightShift);
        }

        foreach (var (key, reported) in ForwardedKeys)
        {
            if (_keys.WentDown(key))
            {
                input.KeyPressed(reported);
            }
        }

        for (var i = 0; i < Arrows.Length; i++)
        {
            var (key, reported) = Arrows[i];
            if (_arrowRepeats[i].Update(_keys.IsDown(key), _keys.WentDown(key), seconds))
            {
                input.KeyPressed(reported);
            }
        }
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

    /// <summary>
    /// The window came to the front (true) or went behind (false). Going behind pauses play, and it stays
    /// paused on return until a press, so the bird is not lost in the moment the player looks back.
    /// </summary>
    internal void SetFocus(bool active)
    {
        if (active)
        {
            // Keys held while away must not fire on return, nor go on repeating.
            _keys.Reset(Keyboard.GetState());
            foreach (var repeat in _arrowRepeats)
            {
                repeat.Update(down: false, wentDown: false, seconds: 0f);
            }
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
