using System.Runtime.InteropServices;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// Where the game keeps what it remembers for a user: the preferences store, saves, settings and the log.
/// Linux follows the XDG data home, Windows %APPDATA%, macOS Application Support; --data-dir overrides all.
/// </summary>
public static class UserDataFolder
{
    public const string AppName = "Thornbounce";

    /// <summary>The folder to use, made if missing. Throws IOException or UnauthorizedAccessException when it cannot be made.</summary>
    public static string Resolve(string? chosen)
    {
        var folder = Locate(chosen, Environment.GetEnvironmentVariable, CurrentSystem());
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The folder for a system, reading its environment through <paramref name="environment"/>; nothing is touched.</summary>
    internal static string Locate(string? chosen, Func<string, string?> environment, OSPlatform system)
    {
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return Path.GetFullPath(chosen);
        }

        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (system == OSPlatform.Windows)
        {
            var appData = environment("APPDATA") is { Length: > 0 } a ? a : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, AppName);
        }

        if (system == OSPlatform.OSX)
        {
            return Path.Combine(home, "Library", "Application Support", AppName);
        }

        // A relative XDG_DATA_HOME is invalid by its own rules and must be ignored.
        var dataHome = environment("XDG_DATA_HOME") is { Length: > 0 } x && Path.IsPathRooted(x) ? x : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, AppName);
    }

    internal static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
