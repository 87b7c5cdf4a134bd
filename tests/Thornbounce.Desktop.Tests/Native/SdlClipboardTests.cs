using System.Runtime.InteropServices;
using Thornbounce.Desktop.Native;
using Thornbounce.Desktop.Tests.Window;

namespace Thornbounce.Desktop.Tests.Native;

public sealed class SdlClipboardTests
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetClipboardText();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Free(IntPtr memory);

    [WindowFact]
    public void SetText_WhileTheWindowIsOpen_PutsTheTextOnTheClipboard()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(1);
        var clipboard = new SdlClipboard();
        const string Text = "I scored 42 in Thornbounce — ça va ?";

        Assert.True(clipboard.IsAvailable);
        Assert.True(clipboard.SetText(Text));
        Assert.Equal(Text, ReadBack());
    }

    // Reads the clipboard through the same SDL the window uses (the game itself only writes).
    private static string? ReadBack()
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var sdl = NativeLibrary.Load(name, typeof(SdlClipboard).Assembly, DllImportSearchPath.AssemblyDirectory);
        var get = Marshal.GetDelegateForFunctionPointer<GetClipboardText>(NativeLibrary.GetExport(sdl, "SDL_GetClipboardText"));
        var free = Marshal.GetDelegateForFunctionPointer<Free>(NativeLibrary.GetExport(sdl, "SDL_free"));
        var pointer = get();
        try
        {
            return Marshal.PtrToStringUTF8(pointer);
        }
        finally
        {
            free(pointer);
        }
    }
}
