using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Platform.Files;

/// <summary>
/// A file the game would read that is not a regular file (a named pipe, a device, a folder) or is larger than a file
/// of its kind can be: it is never opened, or never read past its limit. An IOException, so every reader that
/// already handles an unreadable file handles this one the same way.
/// </summary>
public sealed class FileRefusedException(string path, string reason)
    : IOException($"{LogText.Quote(path)} {reason}")
{
    public string FilePath { get; } = path;

    /// <summary>Why it was refused, as "is a named pipe, not a regular file".</summary>
    public string Reason { get; } = reason;
}
