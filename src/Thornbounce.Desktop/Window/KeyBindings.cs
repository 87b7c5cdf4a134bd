using Microsoft.Xna.Framework.Input;
using Thornbounce.Platform.Hosting;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// The keys the player chose for flap, the two duel players and back, kept in settings.json as one line
/// ("flap=Space,player1=LeftShift,player2=RightShift,back=Escape"); a name that is no key keeps its default. While a
/// key is being chosen, the next key that goes down is taken (and reaches nothing else); Escape gives up, unless it
/// is the back key being chosen.
/// </summary>
public sealed class KeyBindings : IKeyBindings
{
    private static readonly Keys[] Defaults = [Keys.Space, Keys.LeftShift, Keys.RightShift, Keys.Escape];
    private static readonly string[] Names = ["flap", "player1", "player2", "back"];
    private static readonly Keys[] Choosable = Enum.GetValues<Keys>();

    private readonly Keys[] _keys = (Keys[])Defaults.Clone();
    private readonly string[] _shown = new string[Defaults.Length];
    private BoundKey? _capturing;

    public KeyBindings(string? saved = null)
    {
        foreach (var pair in (saved ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = pair.Split('=', 2, StringSplitOptions.TrimEntries);
            var index = Array.IndexOf(Names, parts[0].ToLowerInvariant());
            if (index >= 0 && parts.Length == 2 && Enum.TryParse<Keys>(parts[1], ignoreCase: true, out var key) && key != Keys.None)
            {
                _keys[index] = key;
            }
        }

        Refresh();
    }

    /// <summary>Called with the new line of settings whenever a key is chosen or the defaults come back.</summary>
    public Action<string>? Changed { get; set; }

    public Keys this[BoundKey key] => _keys[(int)key];

    public string NameOf(BoundKey key) => _shown[(int)key];

    public bool IsCapturing(BoundKey key) => _capturing == key;

    public void Capture(BoundKey key) => _capturing = key;

    public void ResetToDefaults()
    {
        _capturing = null;
        Defaults.CopyTo(_keys, 0);
        Refresh();
        Changed?.Invoke(ToText());
    }

    /// <summary>The settings line of these keys.</summary>
    public string ToText() => string.Join(',', Names.Select((name, i) => name + "=" + _keys[i]));

    /// <summary>While a key is being chosen, takes the key that went down, if any; true while choosing (the frame's keys are then its own).</summary>
    public bool TakeChoice(KeyboardEdges keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (_capturing is not { } choosing)
        {
            return false;
        }

        foreach (var key in Choosable)
        {
            if (key == Keys.None || !keys.WentDown(key))
            {
                continue;
            }

            _capturing = null;
            if (key != Keys.Escape || choosing == BoundKey.Back)
            {
                _keys[(int)choosing] = key;
                Refresh();
                Changed?.Invoke(ToText());
            }

            return true;
        }

        return true;
    }

    // Names as a player reads them: "LeftShift" shows as "Left Shift".
    private void Refresh()
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            var name = _keys[i].ToString();
            var readable = new System.Text.StringBuilder(name.Length + 2);
            for (var c = 0; c < name.Length; c++)
            {
                if (c > 0 && char.IsUpper(name[c]) && char.IsLower(name[c - 1]))
                {
                    readable.Append(' ');
                }

                readable.Append(name[c]);
            }

            _shown[i] = readable.ToString();
        }
    }
}
