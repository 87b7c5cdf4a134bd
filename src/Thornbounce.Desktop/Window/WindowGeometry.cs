using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// The window's size, place and mode, and the game's screen inside it. The player's window opens where and
/// as large as it was left (on a display that still exists), goes fullscreen on the display it is on and
/// comes back as it was; every change is written to the settings once the window has come to rest. The
/// game's screen is the emulated device's, or the largest screen of the current scene's shape in the window.
/// </summary>
public sealed class WindowGeometry
{
    // Room left around an emulated device's window so it fits on the desktop with its title bar.
    private const float DesktopFillFraction = 0.9f;

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly Screen _screen;
    private readonly WindowSettings _settings;
    private readonly DeviceProfile? _device;
    private readonly float? _dpi;
    private readonly SdlDisplays _displays = new();
    private readonly ClientPlacement _placement;
    private readonly Stopwatch _realTime = Stopwatch.StartNew();
    private bool _applying;

    // Height over width of the screen the current scene was laid out for: a resize or fullscreen scales
    // that screen to the window, and the next scene takes the window's own shape.
    private float _ratio = ScreenShape.WidestRatio;

    public WindowGeometry(GraphicsDeviceManager graphics, GameWindow window, Screen screen, WindowSettings settings, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _graphics = graphics;
        _window = window;
        _screen = screen;
        _settings = settings;
        _device = DeviceProfile.FromOptions(options);
        _dpi = options.Dpi;
        _placement = new ClientPlacement(() => _window.Position, p => _window.Position = p);
    }

    /// <summary>Writes the settings about a second after the window last changed; none in tests.</summary>
    public DebouncedSave? Autosave { get; set; }

    public bool IsFullScreen => _graphics.IsFullScreen;

    /// <summary>How the game's screen sits in the window's back buffer now.</summary>
    public ScreenFit Fit
    {
        get
        {
            var pp = _graphics.GraphicsDevice.PresentationParameters;
            return ScreenFit.Of(_screen.Width, _screen.Height, pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }

    /// <summary>Opens the window as it was left (fullscreen included) and lays the screen out for it.</summary>
    public void Open()
    {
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
        _window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>Resizes the windowed window (as a player dragging its border would) and the game screen with it.</summary>
    public void Resize(int width, int height) => Apply(width, height, fullscreen: false);

    /// <summary>Borderless fullscreen on and off; off, the window comes back as it was.</summary>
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
            var display = _displays.DisplayOf(_window.Handle);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Apply(display?.Width ?? mode.Width, display?.Height ?? mode.Height, fullscreen: true);
        }

        Autosave?.Changed(_realTime.Elapsed);
    }

    /// <summary>
    /// Each frame: MonoGame tells of no move, so the place of the player's window is read; a change is saved
    /// once the window has come to rest.
    /// </summary>
    public void Track()
    {
        var now = _realTime.Elapsed;
        if (_device is null && !_graphics.IsFullScreen && !_placement.Settling(now))
        {
            var position = _window.Position;
            if (position.X != _settings.X || position.Y != _settings.Y)
            {
                _settings.X = position.X;
                _settings.Y = position.Y;
                Autosave?.Changed(now);
            }
        }

        Autosave?.Poll(now);
    }

    /// <summary>Lays the screen out for the window's own shape: at the start and before a scene is built.</summary>
    public void TakeWindowShape()
    {
        if (_graphics.GraphicsDevice?.PresentationParameters is { } pp)
        {
            _ratio = ScreenShape.RatioFor(pp.BackBufferWidth, pp.BackBufferHeight);
            SyncScreen();
        }
    }

    /// <summary>
    /// The game lays out for the emulated device, or for the largest screen of the scene's shape in the
    /// window: at --dpi, else read as a phone.
    /// </summary>
    public void SyncScreen()
    {
        if (_device is { } device)
        {
            _screen.Resize(device.Width, device.Height, device.Dpi);
            return;
        }

        var pp = _graphics.GraphicsDevice?.PresentationParameters;
        if (pp is null)
        {
            return;
        }

        var (width, height) = ScreenShape.Fit(pp.BackBufferWidth, pp.BackBufferHeight, _ratio);
        _screen.Resize(width, height, _dpi ?? DeviceProfile.PhoneDpiFor(width, height));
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

        if (_settings.FirstWindow)
        {
            var first = WindowPlacement.FirstSize(displays[0]);
            _settings.Width = first.X;
            _settings.Height = first.Y;
            _settings.FirstWindow = false;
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
            Autosave?.Changed(_realTime.Elapsed);
        }

        SyncScreen();
    }

    // A border dragged by the player. SDL has usually resized the back buffer already by the time this
    // is raised, so the size is taken from the window either way and the screen follows it.
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = _window.ClientBounds;
        if (_applying || bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        Apply(bounds.Width, bounds.Height, _graphics.IsFullScreen);
    }
}
