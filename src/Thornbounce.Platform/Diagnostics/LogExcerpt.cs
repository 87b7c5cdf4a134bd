using System.Text;

namespace Thornbounce.Platform.Diagnostics;

/// <summary>
/// What a log line may quote of text from outside (a server's answer, a file): a short, printable excerpt, so a
/// broken peer can neither flood the log nor write control characters into it.
/// </summary>
public static class LogExcerpt
{
    public const int DefaultLength = 120;

    /// <summary>The text with every control character shown as '?', cut to <paramref name="maxLength"/> characters with "..." when longer.</summary>
    public static string Of(string? text, int maxLength = DefaultLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var cut = text.Length > maxLength;
        var kept = cut ? text.AsSpan(0, maxLength) : text.AsSpan();
        var excerpt = new StringBuilder(kept.Length + 3);
        foreach (var c in kept)
        {
            excerpt.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        }

        return cut ? excerpt.Append("...").ToString() : excerpt.ToString();
    }
}
