using System.Text;

namespace Thornbounce.Platform.Diagnostics;

/// <summary>
/// Outside text made safe for a log line: a file name, a decoder's message or a font's path may hold a newline
/// (which would begin a line of its own, looking like the game's), a NUL or other control characters.
/// </summary>
public static class LogText
{
    /// <summary>
    /// The text with every control character but the newline written as an escape (\r, \t, \0, \u001B...); as it
    /// is when it has none. A message's own newlines (a stack trace's) stay, for the sinks to mark as going on.
    /// </summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var first = IndexOfUnsafe(text, quotes: false);
        return first < 0 ? text : Escaped(text, first, quotes: false);
    }

    /// <summary>The text in double quotes, its quotes, backslashes and control characters escaped: where it ends is never in doubt.</summary>
    public static string Quote(string? text)
    {
        if (text is null)
        {
            return "(none)";
        }

        var first = IndexOfUnsafe(text, quotes: true);
        return $"\"{(first < 0 ? text : Escaped(text, first, quotes: true))}\"";
    }

    private static int IndexOfUnsafe(string text, bool quotes)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsUnsafe(text[i], quotes))
            {
                return i;
            }
        }

        return -1;
    }

    // Line and paragraph separators end a line in some readers too.
    private static bool IsUnsafe(char c, bool quotes) =>
        quotes ? char.IsControl(c) || c is '\u2028' or '\u2029' or '"' or '\\' : c != '\n' && (char.IsControl(c) || c is '\u2028' or '\u2029');

    private static string Escaped(string text, int first, bool quotes)
    {
        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (!IsUnsafe(c, quotes))
            {
                escaped.Append(c);
                continue;
            }

            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\0' => "\\0",
                '"' => "\\\"",
                '\\' => "\\\\",
                _ => $"\\u{(int)c:X4}",
            });
        }

        return escaped.ToString();
    }
}
