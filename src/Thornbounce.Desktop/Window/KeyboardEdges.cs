using Microsoft.Xna.Framework.Input;

namespace Thornbounce.Desktop.Window;

/// <summary>Which keys went down since the last frame; reads single keys so nothing is allocated.</summary>
public sealed class KeyboardEdges
{
    private KeyboardState _previous;
    private KeyboardState _current;

    public void Update(KeyboardState state)
    {
        _previous = _current;
        _current = state;
    }

    /// <summary>Forgets held keys, so a key held while the window was away does not fire on return.</summary>
    public void Reset(KeyboardState state)
    {
        _previous = state;
        _current = state;
    }

    public bool IsDown(Keys key) => _current.IsKeyDown(key);

    public bool WentDown(Keys key) => _current.IsKeyDown(key) && !_previous.IsKeyDown(key);

    public bool AltDown => _current.IsKeyDown(Keys.LeftAlt) || _current.IsKeyDown(Keys.RightAlt);
}
