using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Thornbounce.Desktop.Tests;

/// <summary>
/// Keeps one connection to the X display open for the whole test run. Every window a test closes takes its
/// connections with it, and an X server left with no client resets (Xvfb does, unless started with -noreset),
/// dropping a connection that comes in meanwhile: SDL then quietly falls back to its offscreen driver, whose
/// 1024x768 "display" squeezes the next test's window. With a client always there, the server never resets.
/// </summary>
internal static class HeldDisplay
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay(IntPtr name);

    [ModuleInitializer]
    internal static void Hold()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        // Never closed: the connection ends with the test process. Without libX11 or the display there are no
        // windows either, and the window tests fail on their own account.
        if (NativeLibrary.TryLoad("libX11.so.6", out var x11) && NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            && Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(IntPtr.Zero) == IntPtr.Zero)
        {
            Console.Error.WriteLine("Could not connect to the X display: window tests may meet a resetting X server.");
        }
    }
}
