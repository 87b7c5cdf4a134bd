using Microsoft.Xna.Framework.Input;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Which keys went down since the last frame. The window reports each key's presses and releases as they
/// happen, so a key tapped between two frames still counts, once; a key the system repeats while held counts
/// only its first press. Keys are kept in flat tables so nothing is allocated.
/// </summary>
public sealed class KeyboardEdges
{
    // Every value of MonoGame's Keys fits in a byte.
    private const int KeyCount = 256;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressedSince = new bool[KeyCount];
    private readonly bool[] _pressedThisFrame = new bool[KeyCount];
    private KeyboardState _current;

    /// <summary>The window saw the key go down (again, when the system repeats it).</summary>
    public void KeyDown(Keys key)
    {
        var index = Index(key);
        if (index >= 0 && !_held[index])
        {
            _held[index] = true;
            _pressedSince[index] = true;
        }
    }

    /// <summary>The window saw the key go up.</summary>
    public void KeyUp(Keys key)
    {
        var index = Index(key);
        if (index >= 0)
        {
            _held[index] = false;
        }
    }

    /// <summary>Starts a frame: the presses since the last one become this frame's; the modifiers are read as they are.</summary>
    public void Update(KeyboardState state)
    {
        Array.Copy(_pressedSince, _pressedThisFrame, KeyCount);
        Array.Clear(_pressedSince);
        _current = state;
    }

    /// <summary>Forgets presses not yet played, and takes the keys held now as held, so a key held while the window was away does not fire on return.</summary>
    public void Reset(KeyboardState state)
    {
        Array.Clear(_pressedSince);
        Array.Clear(_pressedThisFrame);
        for (var i = 0; i < KeyCount; i++)
        {
            _held[i] = state.IsKeyDown((Keys)i);
        }

        _current = state;
    }

    public bool IsDown(Keys key) => _current.IsKeyDown(key);

    public bool WentDown(Keys key) => Index(key) is var index and >= 0 && _pressedThisFrame[index];

    public bool AltDown => _current.IsKeyDown(Keys.LeftAlt) || _current.IsKeyDown(Keys.RightAlt);

    private static int Index(Keys key) => (int)key is var index and >= 0 and < KeyCount ? index : -1;
}
