using System.Globalization;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform;
using Thornbounce.Shared;

namespace Thornbounce.Localisation;

/// <summary>
/// The game's texts in the player's language, on "Game" in every scene. The language is chosen once, when the
/// component is created, from the device's language: French for a French device, English for any other.
/// </summary>
public sealed class Trads : Component
{

    /// <summary>The languages the game speaks; the names are also the suffixes of the text keys.</summary>
    public enum TradsEnum
    {
        FR = 0,
        EN = 1,
    }

    private const string NumberMark = "%i";

    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>The language in use.</summary>
    public TradsEnum tradsEnum = TradsEnum.EN;

    /// <summary>The texts looked up; the shipped ones unless a test hands in its own.</summary>
    public TradsTable Table { get; set; } = TradsTable.Shipped;

    /// <summary>French for a language code or locale name that says French ("fr", "fr_CA.UTF-8", "fr-BE"), English otherwise.</summary>
    public static TradsEnum LanguageOf(string? systemLanguage) =>
        systemLanguage is not null && systemLanguage.StartsWith("fr", StringComparison.OrdinalIgnoreCase)
        && (systemLanguage.Length == 2 || !char.IsLetter(systemLanguage[2]))
            ? TradsEnum.FR
            : TradsEnum.EN;

    /// <summary>The <see cref="Trads"/> of the scene's "Game", or null in a scene without one.</summary>
    public static Trads? Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Find(ObjectNames.Game)?.GetComponent<Trads>();
    }

    /// <summary>
    /// The text of a key for code that builds its texts once (panels, screens): through the scene's
    /// <see cref="Trads"/>, or in English in a scene without one.
    /// </summary>
    public static string Text(Engine engine, string key, int number = -1)
    {
        if (Of(engine) is { } trads)
        {
            return trads.GetTrad(key, number);
        }

        var english = TradsTable.Shipped.Find(key, TradsEnum.EN) ?? key;
        return number == -1 ? english : english.Replace(NumberMark, number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// The text of <paramref name="s"/> in the current language, every "%i" replaced by <paramref name="score"/>
    /// unless it is -1. A key without a text logs once and shows as itself, so a missing text is seen, not blank.
    /// </summary>
    public string GetTrad(string s, int score)
    {
        ArgumentNullException.ThrowIfNull(s);
        var text = Table.Find(s, tradsEnum);
        if (text is null)
        {
            if (_reportedMissing.Add(s))
            {
                Log.Warning($"No text for the key {s}_{tradsEnum}.");
            }

            return s;
        }

        return score != -1 && text.Contains(NumberMark, StringComparison.Ordinal)
            ? text.Replace(NumberMark, score.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : text;
    }

    protected override void Awake() => tradsEnum = LanguageOf(Engine.SystemLanguage);
}
