using System.Globalization;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Startup;

/// <summary>One log line as the console and the log file show it: UTC time, level, message.</summary>
internal static class LogLineFormat
{
    public static string Format(LogLevel level, string message, DateTime utcNow)
    {
        var name = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        return $"{utcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)}Z {name} {message}";
    }
}
