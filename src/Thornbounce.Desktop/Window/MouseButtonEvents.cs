using System.Runtime.InteropServices;
using Thornbounce.Desktop.Native;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// The left mouse button's presses and releases as SDL queues them, watched as they happen. MonoGame only
/// answers where the button is at the moment a frame asks, so a click shorter than a frame would be lost;
/// these edges keep every one of them, in order, for the next frame to play.
/// </summary>
public sealed class MouseButtonEvents : IDisposable
{
    // SDL_MOUSEBUTTONDOWN and SDL_MOUSEBUTTONUP, and SDL_BUTTON_LEFT.
    private const uint ButtonDownEvent = 0x401;
    private const uint ButtonUpEvent = 0x402;
    private const byte LeftButton = 1;

    // Offsets in SDL_MouseButtonEvent: type, timestamp, windowID, which, then button, state, clicks, a pad byte, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    // More edges than this between two frames are no player's clicks; the newest then replaces the last kept.
    private const int MostPerFrame = 64;

    private readonly object _gate = new();
    private readonly ButtonEdge[] _pending = new ButtonEdge[MostPerFrame];
    private readonly ButtonEdge[] _frame = new ButtonEdge[MostPerFrame];
    private readonly EventFilter _filter;
    private readonly WatchFunction? _remove;
    private int _pendingCount;
    private bool _disposed;

    public MouseButtonEvents()
    {
        // The delegate lives as long as this object: SDL holds only its address.
        _filter = OnEvent;
        var add = SdlLibrary.Function<WatchFunction>("SDL_AddEventWatch");
        _remove = SdlLibrary.Function<WatchFunction>("SDL_DelEventWatch");
        if (add is not null && _remove is not null)
        {
            add(_filter, IntPtr.Zero);
            IsWatching = true;
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchFunction(EventFilter filter, IntPtr userData);

    /// <summary>False when SDL could not be bound: the button is then read once a frame, as MonoGame offers.</summary>
    public bool IsWatching { get; private set; }

    /// <summary>The edges seen since the last call, oldest first; valid until the next call.</summary>
    public ReadOnlySpan<ButtonEdge> TakeFrame()
    {
        int count;
        lock (_gate)
        {
            count = _pendingCount;
            _pending.AsSpan(0, count).CopyTo(_frame);
            _pendingCount = 0;
        }

        return _frame.AsSpan(0, count);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (IsWatching)
        {
            _remove!(_filter, IntPtr.Zero);
            IsWatching = false;
        }
    }

    // Called by SDL as each event is queued (on the thread that pumps them); the watch's answer is ignored.
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if ((type == ButtonDownEvent || type == ButtonUpEvent) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            Add(new ButtonEdge(type == ButtonDownEvent, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset)));
        }

        return 1;
    }

    private void Add(ButtonEdge edge)
    {
        lock (_gate)
        {
            _pending[Math.Min(_pendingCount, MostPerFrame - 1)] = edge;
            _pendingCount = Math.Min(_pendingCount + 1, MostPerFrame);
        }
    }
}
