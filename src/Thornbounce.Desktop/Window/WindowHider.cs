using System.Runtime.InteropServices;
using Thornbounce.Desktop.Native;

namespace Thornbounce.Desktop.Window;

/// <summary>Takes a window off the screen through SDL, without tearing anything down.</summary>
public static class WindowHider
{
    private static readonly HideWindow? Hide = SdlLibrary.Function<HideWindow>("SDL_HideWindow");

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void HideWindow(IntPtr window);

    public static void HideNow(IntPtr window)
    {
        if (window != IntPtr.Zero)
        {
            Hide?.Invoke(window);
        }
    }
}
