using Thornbounce.Localisation;
using Thornbounce.Platform;

namespace Thornbounce.Duels;

/// <summary>The duels' result texts, in the player's language, from the translations on "Game".</summary>
internal static class DuelTexts
{
    public static string Get(Engine engine, string key) => Trads.Of(engine)?.GetTrad(key, -1) ?? key;
}
