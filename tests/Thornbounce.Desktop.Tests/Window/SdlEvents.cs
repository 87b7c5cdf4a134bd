using System.Runtime.InteropServices;
using Thornbounce.Desktop.Native;

namespace Thornbounce.Desktop.Tests.Window;

/// <summary>Puts mouse-button events on SDL's queue, as the system does when a player clicks.</summary>
internal static class SdlEvents
{
    // Big enough for any SDL_Event.
    private const int EventSize = 64;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(IntPtr sdlEvent);


    public static void MouseButton(bool down, int x, int y)
    {
        Push(down ? 0x401 : 0x402, e =>
        {
            Marshal.WriteByte(e, 16, 1);
            Marshal.WriteByte(e, 17, down ? (byte)1 : (byte)0);
            Marshal.WriteByte(e, 18, 1);
            Marshal.WriteInt32(e, 20, x);
            Marshal.WriteInt32(e, 24, y);
        });
    }

    private static void Push(int type, Action<IntPtr> fill)
    {
        var push = SdlLibrary.Function<PushEvent>("SDL_PushEvent") ?? throw new InvalidOperationException("SDL is not loaded.");
        var e = Marshal.AllocHGlobal(EventSize);
        try
        {
            for (var i = 0; i < EventSize; i++)
            {
                Marshal.WriteByte(e, i, 0);
            }

            Marshal.WriteInt32(e, 0, type);
            fill(e);
            if (push(e) < 0)
            {
                throw new InvalidOperationException("SDL refused the event.");
            }
        }
        finally
        {
            Marshal.FreeHGlobal(e);
        }
    }
}
