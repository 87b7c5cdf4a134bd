namespace Thornbounce.Platform.Sharing;

/// <summary>The clipboard of a run without a window: it keeps the last text, for scripts and tests to read.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
