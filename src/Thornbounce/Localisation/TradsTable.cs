using System.Text.Json;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Localisation;

/// <summary>
/// Every text of the game in French and English, by key. Each feature ships its own texts file under
/// Data/Texts (<c>{ "KEY": { "en": "...", "fr": "..." } }</c>); the files are merged into one table. A file that
/// cannot be read, a key found twice or a text missing in one language is logged and skipped, never fatal.
/// </summary>
public sealed class TradsTable
{
    private const string ResourcePrefix = "Thornbounce.Data.Texts.";

    private static readonly Lazy<TradsTable> ShippedTable = new(LoadEmbedded);

    private readonly Dictionary<string, string[]> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _sources = new(StringComparer.Ordinal);

    private TradsTable()
    {
    }

    /// <summary>The texts built into the game, read once.</summary>
    public static TradsTable Shipped => ShippedTable.Value;

    public IEnumerable<string> Keys => _texts.Keys;

    /// <summary>Merges texts files given as (file name, JSON text), in order: the first file to define a key keeps it.</summary>
    public static TradsTable Parse(IEnumerable<(string Name, string Json)> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var table = new TradsTable();
        foreach (var (name, json) in files)
        {
            table.Merge(name, json);
        }

        return table;
    }

    /// <summary>The text of a key in a language, or null when the key has none in either language.</summary>
    public string? Find(string key, Trads.TradsEnum language)
    {
        if (!_texts.TryGetValue(key, out var texts))
        {
            return null;
        }

        return texts[(int)language] ?? texts[1 - (int)language];
    }

    /// <summary>Reads and merges every texts file built into the game, afresh; <see cref="Shipped"/> keeps one such table.</summary>
    public static TradsTable LoadEmbedded()
    {
        var assembly = typeof(TradsTable).Assembly;
        var files = new List<(string, string)>();
        foreach (var resource in assembly.GetManifestResourceNames().Where(static n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            files.Add((resource[ResourcePrefix.Length..], reader.ReadToEnd()));
        }

        return Parse(files);
    }

    private void Merge(string file, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Texts file {file} could not be read: it does not hold an object of keys.");
                return;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                Add(file, entry);
            }
        }
        catch (JsonException e)
        {
            Log.Error($"Texts file {file} could not be read: {e.Message}");
        }
    }

    private void Add(string file, JsonProperty entry)
    {
        if (_sources.TryGetValue(entry.Name, out var first))
        {
            Log.Error($"Text key {entry.Name} of {file} is already in {first}; the one in {first} is kept.");
            return;
        }

        var fr = Text(entry.Value, "fr");
        var en = Text(entry.Value, "en");
        if (fr is null && en is null)
        {
            Log.Error($"Text key {entry.Name} of {file} has neither an \"en\" nor a \"fr\" text; it is left out.");
            return;
        }

        if (fr is null || en is null)
        {
            Log.Warning($"Text key {entry.Name} of {file} has no \"{(fr is null ? "fr" : "en")}\" text; the other language stands in.");
        }

        var texts = new string[2];
        texts[(int)Trads.TradsEnum.FR] = fr!;
        texts[(int)Trads.TradsEnum.EN] = en!;
        _texts.Add(entry.Name, texts);
        _sources.Add(entry.Name, file);
    }

    private static string? Text(JsonElement entry, string language) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(language, out var text) && text.ValueKind == JsonValueKind.String
            ? text.GetString()
            : null;
}
