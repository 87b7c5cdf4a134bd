using System.Text.Json;
using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Progress;

/// <summary>The bird catalogue that ships inside the game, and a forgiving reader for catalogue texts.</summary>
public static class BirdCatalogue
{
    public const string ResourceName = "Thornbounce.Data.birds.json";

    private static readonly Lazy<string> Shipped = new(static () => ShippedData.Read(ResourceName));

    /// <summary>The shipped catalogue text; empty if the build lost it (then <see cref="Load"/> falls back).</summary>
    public static string Text => Shipped.Value;

    /// <summary>The shipped catalogue, sorted in shop order.</summary>
    public static BirdListing Load() => Parse(Text);

    /// <summary>
    /// The shipped catalogue of an engine, parsed once for it (at the first call, unless the start brought it parsed
    /// already): nothing writes to a parsed catalogue, so every scene's list shares it.
    /// </summary>
    public static BirdListing ShippedFor(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Service(static _ => Load());
    }

    /// <summary>
    /// Parses and sorts a catalogue text. A text that is not a catalogue is logged and gives a list holding only
    /// "pink", so the game keeps running with its default bird.
    /// </summary>
    public static BirdListing Parse(string? text)
    {
        if (TryParse(text, out var listing, out var error))
        {
            listing.SortByPrice();
            return listing;
        }

        Log.Error("Bird catalogue could not be read, only the default bird is offered: " + error);
        return new BirdListing { birds = [new Bird { img = "pink" }] };
    }

    /// <summary>Parses a catalogue text without sorting it; null entries become empty birds so indices stay put.</summary>
    public static bool TryParse(string? text, out BirdListing listing, out string error)
    {
        listing = new BirdListing();
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the text is empty";
            return false;
        }

        try
        {
            var parsed = ProgressJson.ReadBirds(text);
            if (parsed?.birds is null || parsed.birds.Count == 0)
            {
                error = "it holds no \"birds\" list";
                return false;
            }

            for (var i = 0; i < parsed.birds.Count; i++)
            {
                parsed.birds[i] ??= new Bird();
                parsed.birds[i].img ??= string.Empty;
            }

            listing = parsed;
            error = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }
}
