using System.Globalization;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// One log line as the console and the log file show it: UTC time, level, message, cut at a few kilobytes. What
/// follows a newline in the message (a stack trace) is indented, so no part of a message passes for a line of its own.
/// </summary>
internal static class LogLineFormat
{
    /// <summary>Longest message kept whole: one runaway line (a 10 MB path) must not make the log unreadable.</summary>
    public const int MaxMessageLength = 4096;

    private const string GoingOn = "\n        ";

    public static string Format(LogLevel level, string message, DateTime utcNow)
    {
        var name = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        var text = message.Length <= MaxMessageLength
            ? message
            : $"{message.AsSpan(0, MaxMessageLength)}... ({message.Length - MaxMessageLength} more characters cut)";
        text = text.Contains('\n', StringComparison.Ordinal) ? text.Replace("\n", GoingOn, StringComparison.Ordinal) : text;
        return $"{utcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)}Z {name} {text}";
    }
}
