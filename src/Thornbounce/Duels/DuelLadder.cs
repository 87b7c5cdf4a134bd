using System.Text.Json;
using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Progress;

namespace Thornbounce.Duels;

/// <summary>The duel ladder that ships inside the game, and a forgiving reader for ladder texts.</summary>
public static class DuelLadder
{
    public const string ResourceName = "Thornbounce.Data.duels.json";

    private static readonly Lazy<string> Shipped = new(ReadShipped);

    /// <summary>The shipped ladder text; empty if the build lost it.</summary>
    public static string Text => Shipped.Value;

    /// <summary>
    /// The shipped ladder, parsed once for the engine's life and shared by every scene that shows it; nothing writes
    /// to a parsed ladder.
    /// </summary>
    public static DuelListing Load(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Service(static _ => Parse(Text));
    }

    /// <summary>
    /// Parses a ladder text. A text that is not a ladder is logged and gives an empty ladder, so the duel page
    /// shows no case and the game keeps running; duels without a bird get an empty one.
    /// </summary>
    public static DuelListing Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error("Duel ladder could not be read: the text is empty");
            return new DuelListing();
        }

        try
        {
            var listing = DuelsJson.ReadDuels(text) ?? new DuelListing();
            listing.duels ??= [];
            listing.duels.RemoveAll(static d => d is null);
            foreach (var duel in listing.duels)
            {
                duel.bird ??= new Bird();
                duel.bird.img ??= string.Empty;
            }

            return listing;
        }
        catch (JsonException e)
        {
            Log.Error("Duel ladder could not be read: " + e.Message);
            return new DuelListing();
        }
    }

    private static string ReadShipped()
    {
        using var stream = typeof(DuelLadder).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return string.Empty;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
