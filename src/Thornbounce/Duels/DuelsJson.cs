using System.Text.Json;
using Thornbounce.Platform.Prefs;
using Thornbounce.Progress;

namespace Thornbounce.Duels;

/// <summary>The duel ladder as JSON, read by hand as the catalogues are: each duel's reward, start level and bird.</summary>
internal static class DuelsJson
{
    public static DuelListing? ReadDuels(string text) => JsonFields.File<DuelListing>(text, "the ladder", static (listing, property) =>
    {
        if (property.NameEquals("duels"))
        {
            listing.duels = JsonFields.List(property.Value, "duels", ReadDuel)!;
        }
    });

    private static Duel ReadDuel(JsonElement value, string name) => JsonFields.Object<Duel>(value, name, static (duel, property) =>
    {
        if (property.NameEquals("reward"))
        {
            duel.reward = JsonFields.Int(property.Value, "reward");
        }
        else if (property.NameEquals("startLevel"))
        {
            duel.startLevel = JsonFields.Int(property.Value, "startLevel");
        }
        else if (property.NameEquals("bird"))
        {
            duel.bird = ProgressJson.ReadBird(property.Value, "bird");
        }
    })!;
}
