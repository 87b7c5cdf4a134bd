using System.Buffers;
using System.Text;
using System.Text.Json;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Progress;

/// <summary>
/// The catalogue and save records as JSON: keys are the camelCase field names, matched with their exact case; unknown
/// keys are skipped, a wrong value throws <see cref="JsonException"/>, a null entry of a list stays null for the
/// caller to mend. Read by hand rather than through the serialiser, since they are read while the game starts.
/// </summary>
internal static class ProgressJson
{
    public static BirdListing? ReadBirds(string text) => JsonFields.File<BirdListing>(text, "the catalogue", static (listing, property) =>
    {
        if (property.NameEquals("birds"))
        {
            listing.birds = JsonFields.List(property.Value, "birds", ReadBird)!;
        }
    });

    public static ChallengesListing? ReadChallenges(string text) => JsonFields.File<ChallengesListing>(text, "the catalogue", static (listing, property) =>
    {
        if (property.NameEquals("challenges"))
        {
            listing.challenges = JsonFields.List(property.Value, "challenges", ReadChallenge)!;
        }
    });

    public static BirdsUnlocked? ReadBirdsUnlocked(string text) => JsonFields.File<BirdsUnlocked>(text, "the save", static (save, property) =>
    {
        if (property.NameEquals("birdsUnlocked"))
        {
            save.birdsUnlocked = JsonFields.List(property.Value, "birdsUnlocked", JsonFields.Int)!;
        }
    });

    /// <summary>The bird save written compact: {"birdsUnlocked":[0,-1,...]}.</summary>
    public static string Write(BirdsUnlocked save)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("birdsUnlocked");
            foreach (var entry in save.birdsUnlocked)
            {
                writer.WriteNumberValue(entry);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>One bird of a catalogue, also as the opponent of a duel.</summary>
    public static Bird ReadBird(JsonElement value, string name) => JsonFields.Object<Bird>(value, name, static (bird, property) =>
    {
        var field = property.Value;
        switch (property.Name)
        {
            case "img":
                bird.img = JsonFields.String(field, "img")!;
                break;
            case "stars":
                bird.stars = JsonFields.Int(field, "stars");
                break;
            case "price":
                bird.price = JsonFields.Int(field, "price");
                break;
            case "diamonds":
                bird.diamonds = JsonFields.Int(field, "diamonds");
                break;
            case "challenges":
                bird.challenges = JsonFields.Int(field, "challenges");
                break;
            case "wheel":
                bird.wheel = JsonFields.Bool(field, "wheel");
                break;
            case "crystals":
                bird.crystals = JsonFields.Int(field, "crystals");
                break;
            case "order":
                bird.order = JsonFields.Int(field, "order");
                break;
        }
    })!;

    private static Challenges ReadChallenge(JsonElement value, string name) => JsonFields.Object<Challenges>(value, name, static (challenge, property) =>
    {
        if (property.NameEquals("type"))
        {
            challenge.type = JsonFields.String(property.Value, "type")!;
        }
        else if (property.NameEquals("value"))
        {
            challenge.value = JsonFields.Int(property.Value, "value");
        }
    })!;
}
