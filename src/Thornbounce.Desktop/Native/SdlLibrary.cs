using System.Runtime.InteropServices;

namespace Thornbounce.Desktop.Native;

/// <summary>
/// Functions of the SDL library MonoGame ships, for the few things MonoGame does not offer (the clipboard,
/// the displays' places on the desktop). Bound by name at run time, so a missing library is a null, not a crash.
/// </summary>
public static class SdlLibrary
{
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"];

    /// <summary>The exported function of that name as a delegate, or null when SDL or the function cannot be found.</summary>
    public static T? Function<T>(string name)
        where T : Delegate
    {
        foreach (var path in CandidatePaths())
        {
            if (NativeLibrary.TryLoad(path, out var library) && NativeLibrary.TryGetExport(library, name, out var function))
            {
                return Marshal.GetDelegateForFunctionPointer<T>(function);
            }
        }

        return null;
    }

    // MonoGame loads SDL from the app folder or its runtimes/<rid>/native folder; loading the same
    // file again hands back the library already in the process.
    private static IEnumerable<string> CandidatePaths()
    {
        var baseDir = AppContext.BaseDirectory;
        var rid = RuntimeInformation.RuntimeIdentifier;
        var arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        foreach (var name in LibraryNames)
        {
            yield return Path.Combine(baseDir, name);
            yield return Path.Combine(baseDir, "runtimes", rid, "native", name);
            yield return Path.Combine(baseDir, "runtimes", $"{os}-{arch}", "native", name);
            yield return Path.Combine(baseDir, "runtimes", os, "native", name);
            yield return name;
        }
    }
}
