using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Thornbounce.Desktop.Native;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Where the displays lie on the desktop, asked of SDL (MonoGame knows only the first display's mode).
/// Empty lists and nulls when SDL cannot say; callers then fall back on the first display's mode.
/// </summary>
public sealed class SdlDisplays
{
    private readonly GetNumVideoDisplays? _count = SdlLibrary.Function<GetNumVideoDisplays>("SDL_GetNumVideoDisplays");
    private readonly GetDisplayBounds? _bounds = SdlLibrary.Function<GetDisplayBounds>("SDL_GetDisplayBounds");
    private readonly GetDisplayBounds? _usable = SdlLibrary.Function<GetDisplayBounds>("SDL_GetDisplayUsableBounds");
    private readonly GetWindowDisplayIndex? _windowDisplay = SdlLibrary.Function<GetWindowDisplayIndex>("SDL_GetWindowDisplayIndex");

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetNumVideoDisplays();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayBounds(int displayIndex, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayIndex(IntPtr window);

    /// <summary>Each display's area free of panels and docks, the primary one first.</summary>
    public IReadOnlyList<Rectangle> UsableAreas()
    {
        var areas = new List<Rectangle>();
        var count = _count?.Invoke() ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (Area(_usable ?? _bounds, i) is { } area)
            {
                areas.Add(area);
            }
        }

        return areas;
    }

    /// <summary>The whole area of the display the window is on, or null when SDL cannot say.</summary>
    public Rectangle? DisplayOf(IntPtr window)
    {
        var index = _windowDisplay?.Invoke(window) ?? -1;
        return index < 0 ? null : Area(_bounds, index);
    }

    private static Rectangle? Area(GetDisplayBounds? get, int index) =>
        get is not null && get(index, out var r) == 0 && r.W > 0 && r.H > 0 ? new Rectangle(r.X, r.Y, r.W, r.H) : null;

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }
}
