namespace Thornbounce.Platform.Replays;

/// <summary>What the words of a replay file may be: no path, no markup, nothing a file system or a shell would read.</summary>
public static class ReplayNames
{
    /// <summary>A name (scene, mode, bird, key, device): 1 to 64 ASCII letters, digits, '_' or '-'.</summary>
    public static bool IsName(string text) =>
        text.Length is > 0 and <= 64 && text.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>A build's version: a name that may also hold '.' and '+', never "..".</summary>
    public static bool IsVersion(string text) =>
        text.Length is > 0 and <= 64 && !text.Contains("..", StringComparison.Ordinal)
        && text.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '+');

    /// <summary>A stored string: printable, without path separators, drive colons or "..".</summary>
    public static bool IsPrefText(string text) =>
        !text.Contains("..", StringComparison.Ordinal) && !text.Any(static c => char.IsControl(c) || c is '/' or '\\' or ':');
}
