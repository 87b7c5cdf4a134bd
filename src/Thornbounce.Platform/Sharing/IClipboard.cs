namespace Thornbounce.Platform.Sharing;

/// <summary>The system clipboard, as far as the game needs it: put a text on it.</summary>
public interface IClipboard
{
    /// <summary>Copies the text; false when the clipboard could not take it.</summary>
    bool SetText(string text);
}
