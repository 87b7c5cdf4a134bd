using System.Text.Json;
using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Progress;

/// <summary>The challenge ladder that ships inside the game, and a reader that keeps only rows the game can play.</summary>
public static class ChallengeCatalogue
{
    public const string ResourceName = "Thornbounce.Data.challenges.json";

    private static readonly Lazy<string> Shipped = new(static () => ShippedData.Read(ResourceName));

    /// <summary>The shipped catalogue text; empty if the build lost it.</summary>
    public static string Text => Shipped.Value;

    /// <summary>
    /// The shipped catalogue, parsed once for the engine's life and shared by every scene that reads it; nothing
    /// writes to a parsed catalogue.
    /// </summary>
    public static ChallengesListing Load(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Service(static _ => Parse(Text));
    }

    /// <summary>
    /// Parses a catalogue text. A text that is not a catalogue gives an empty ladder; a row whose type names no
    /// challenge or whose target is not positive is left out. Both are logged, and the game keeps running.
    /// </summary>
    public static ChallengesListing Parse(string? text)
    {
        ChallengesListing? parsed;
        try
        {
            parsed = string.IsNullOrWhiteSpace(text) ? null : ProgressJson.ReadChallenges(text);
        }
        catch (JsonException e)
        {
            Log.Error("Challenge catalogue could not be read, no challenge is offered: " + e.Message);
            return new ChallengesListing();
        }

        if (parsed?.challenges is not { Count: > 0 })
        {
            Log.Error("Challenge catalogue holds no \"challenges\", no challenge is offered.");
            return new ChallengesListing();
        }

        var kept = new List<Challenges>(parsed.challenges.Count);
        for (var i = 0; i < parsed.challenges.Count; i++)
        {
            var row = parsed.challenges[i];
            if (row is not null && TryType(row.type, out _) && row.value > 0)
            {
                kept.Add(row);
            }
            else
            {
                Log.Error($"Challenge catalogue row {i} is left out: \"{row?.type}\" with target {row?.value} is not a challenge.");
            }
        }

        parsed.challenges = kept;
        return parsed;
    }

    /// <summary>Reads a row's type, matched with its exact case; numbers are not names.</summary>
    public static bool TryType(string? name, out ChallengesType type)
    {
        type = default;
        return !string.IsNullOrEmpty(name) && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: false, out type)
            && Enum.IsDefined(type);
    }
}
