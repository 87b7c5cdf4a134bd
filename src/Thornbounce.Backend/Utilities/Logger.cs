using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Backend.Utilities;

/// <summary>
/// Log lines tagged with the class they come from. Information and warnings are written only while
/// <see cref="Enable"/> is set (off by default, so a shipped build stays quiet); errors always are.
/// </summary>
public sealed class Logger(Type classType)
{
    private readonly string _type = classType.Name;

    public bool Enable { get; set; }

    public void Info(string message)
    {
        if (Enable)
        {
            Log.Info($"[INFO][{_type}] {message}");
        }
    }

    public void Warn(string message)
    {
        if (Enable)
        {
            Log.Warning($"[WARN][{_type}] {message}");
        }
    }

    public void Error(string message) => Log.Error($"[ERR][{_type}] {message}");
}
