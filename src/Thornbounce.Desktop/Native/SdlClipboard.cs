using System.Runtime.InteropServices;
using System.Text;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Sharing;

namespace Thornbounce.Desktop.Native;

/// <summary>
/// Puts text on the system clipboard through the SDL library MonoGame ships (MonoGame has no
/// clipboard of its own). Needs the window's SDL video to be up; on bare X11 the text lives only as
/// long as the window does. Failures are logged and reported, never thrown.
/// </summary>
public sealed class SdlClipboard : IClipboard
{
    private readonly SetClipboardText? _setText;

    public SdlClipboard()
    {
        _setText = Bind();
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(IntPtr utf8Text);

    public bool IsAvailable => _setText is not null;

    /// <summary>Copies the text; false (with a log line) when the clipboard could not take it.</summary>
    public bool SetText(string text)
    {
        if (_setText is null)
        {
            Log.Warning("Clipboard unavailable: SDL could not be found.");
            return false;
        }

        var bytes = Encoding.UTF8.GetBytes(text + "\0");
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            if (_setText(handle.AddrOfPinnedObject()) != 0)
            {
                Log.Warning("Clipboard refused the text.");
                return false;
            }

            return true;
        }
        finally
        {
            handle.Free();
        }
    }

    private static SetClipboardText? Bind() => SdlLibrary.Function<SetClipboardText>("SDL_SetClipboardText");
}
