namespace Thornbounce.Platform.Hosting;

/// <summary>The keyboard's chosen keys, kept by the host that reads the keyboard (the settings' keys card).</summary>
public interface IKeyBindings
{
    /// <summary>The key's name as a player reads it ("Space", "LeftShift").</summary>
    string NameOf(BoundKey key);

    /// <summary>Whether the next key pressed will be bound to <paramref name="key"/>.</summary>
    bool IsCapturing(BoundKey key);

    /// <summary>Binds the next key pressed to <paramref name="key"/> (Escape gives up, unless it is the back key's turn).</summary>
    void Capture(BoundKey key);

    /// <summary>Space, Left Shift, Right Shift and Escape again.</summary>
    void ResetToDefaults();
}
