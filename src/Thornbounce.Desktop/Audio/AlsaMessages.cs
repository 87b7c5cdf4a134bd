using System.Runtime.InteropServices;

namespace Thornbounce.Desktop.Audio;

/// <summary>
/// ALSA, which OpenAL opens on Linux, prints lines of its own on the console when the machine has no sound card
/// ("ALSA lib ... cannot find card '0'", eight of them) before the game's one clear warning. Its error handler is
/// swapped for one that says nothing, before the device is opened; the game's own warning still tells the player.
/// </summary>
internal static class AlsaMessages
{
    // The handler is the one thing kept: ALSA calls it for as long as the process lives.
    private static readonly ErrorHandler Quiet = static (_, _, _, _, _) => { };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(nint file, int line, nint function, int error, nint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetErrorHandler(nint handler);

    /// <summary>Silences ALSA's own messages; nothing happens where there is no ALSA.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            return;
        }

        Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(export)(Marshal.GetFunctionPointerForDelegate(Quiet));
    }
}
