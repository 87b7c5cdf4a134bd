using System.Globalization;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// The language of the desktop the game runs on, as POSIX reads it: the first of LC_ALL, LC_MESSAGES and LANG
/// that is set decides; with none set, the .NET culture does (the only source on Windows).
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Detect() => Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    /// <summary>The locale name that decides ("fr_FR.UTF-8", "de", "C"...), or the culture's two-letter code.</summary>
    public static string Detect(Func<string, string?> environment, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(culture);
        foreach (var variable in Variables)
        {
            if (environment(variable) is { Length: > 0 } value)
            {
                return value;
            }
        }

        return culture.TwoLetterISOLanguageName;
    }
}
