using System.Runtime.CompilerServices;

namespace Thornbounce.Desktop.Tests;

/// <summary>
/// Points the user's cache folder of this test run, and of the games it starts, at a folder of its own,
/// so no test reads or writes the real ~/.cache, nor another run's.
/// </summary>
internal static class TestCacheHome
{
    [ModuleInitializer]
    internal static void Isolate()
    {
        var folder = Directory.CreateTempSubdirectory("thornbounce-test-cache-").FullName;
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A game still closing may hold a file; the temp folder is swept by the system.
            }
        };
    }
}
