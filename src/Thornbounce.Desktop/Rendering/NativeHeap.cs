using System.Runtime.InteropServices;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// The C heap the GL driver keeps its textures in. Freed in the middle of glibc's heap, a texture's memory stays
/// the process's until the heap is trimmed: a software renderer's textures are tens of megabytes.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Hands the heap's free pages back to the system; false where the C library has no such call.</summary>
    public static bool GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            _ = malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

#pragma warning disable SYSLIB1054, CA5392 // A plain libc call with one number: nothing to marshal.
    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
#pragma warning restore SYSLIB1054, CA5392
}
