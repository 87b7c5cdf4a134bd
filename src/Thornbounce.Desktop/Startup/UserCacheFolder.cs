using System.Runtime.InteropServices;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// Where the game keeps what it can make again (the drawn art): the XDG cache home on Linux, the local
/// application data on Windows, Caches on macOS; --cache-dir overrides all. Nothing there is ever needed.
/// </summary>
public static class UserCacheFolder
{
    /// <summary>The folder for a system, reading its environment through <paramref name="environment"/>; nothing is touched.</summary>
    public static string Locate(string? chosen, Func<string, string?> environment, OSPlatform system)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return Path.GetFullPath(chosen);
        }

        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (system == OSPlatform.Windows)
        {
            var local = environment("LOCALAPPDATA") is { Length: > 0 } l ? l : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(local, UserDataFolder.AppName, "Cache");
        }

        if (system == OSPlatform.OSX)
        {
            return Path.Combine(home, "Library", "Caches", UserDataFolder.AppName);
        }

        // As for the data home, a relative XDG_CACHE_HOME is to be ignored.
        var cacheHome = environment("XDG_CACHE_HOME") is { Length: > 0 } x && Path.IsPathRooted(x) ? x : Path.Combine(home, ".cache");
        return Path.Combine(cacheHome, UserDataFolder.AppName);
    }

    /// <summary>The folder for this machine and user (not made: the cache makes it when it first writes).</summary>
    public static string Locate(string? chosen) => Locate(chosen, Environment.GetEnvironmentVariable, UserDataFolder.CurrentSystem());
}
