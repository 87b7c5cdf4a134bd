using Thornbounce.Platform;
using Thornbounce.Platform.Hosting;

namespace Thornbounce.Localisation;

/// <summary>
/// What a chosen key is called in the player's language: the language's own word for a default key ("Espace",
/// "Maj gauche"), else the host's name of the key ("J", "Right Ctrl"). Without a keyboard's choices, the defaults.
/// </summary>
public static class KeyNames
{
    // The host's names of the default keys.
    private static readonly string[] Defaults = ["Space", "Left Shift", "Right Shift", "Escape"];

    /// <summary>The host's name of the key now (its default's where no host keeps choices).</summary>
    public static string HostName(Engine engine, BoundKey key)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.KeyBindings?.NameOf(key) ?? Defaults[(int)key];
    }

    /// <summary>The key's name as the player reads it, for the host's name <paramref name="hostName"/>.</summary>
    public static string Of(Engine engine, BoundKey key, string hostName) =>
        hostName == Defaults[(int)key] ? Trads.Text(engine, "KEY_NAME_" + key.ToString().ToUpperInvariant()) : hostName;

    /// <summary>Puts each chosen key's name in place of "{flap}", "{player1}", "{player2}" and "{back}".</summary>
    public static string Fill(Engine engine, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var key in Enum.GetValues<BoundKey>())
        {
            text = text.Replace("{" + key.ToString().ToLowerInvariant() + "}", Of(engine, key, HostName(engine, key)), StringComparison.Ordinal);
        }

        return text;
    }
}
