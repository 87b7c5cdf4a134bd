/*
 * Converts a dictionary of int and string values to JSON and reads one of the two shapes back.
 * WriteFile splits the entries by type into two objects, and ReadFile rebuilds each value's type
 * from the object it stood in. WriteFlat mixes both types in one object with no version, so
 * ReadFile rejects its output. The writers take their order from the caller's key list and leave
 * flushing the writer to the caller.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Thornbounce.Platform.Prefs;

/// <summary>
/// The store's two JSON shapes: the file ({"version":1,"ints":{..},"strings":{..}}, so a value keeps its
/// type across a restart) and the flat object the automation prints. Both list keys in ordinal order.
/// </summary>
internal static class PreferencesJson
{
    /// <summary>
    /// ReadFile accepts this number alone, so raising it makes files written with the earlier one
    /// unreadable unless ReadFile learns to take both.
    /// </summary>
    public const int FormatVersion = 1;

    // Keeps accents and quotes readable in the file; the output is still valid JSON.
    public static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Each key in the list must be in the dictionary, or the lookup throws; a dictionary key
    /// missing from the list is silently left out. The list is walked twice because the writer only
    /// moves forward and the ints object must be closed before strings opens.
    /// </summary>
    public static void WriteFile(Utf8JsonWriter writer, Dictionary<string, PrefValue> values, List<string> sortedKeys)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("ints");
        foreach (var key in sortedKeys)
        {
            var value = values[key];
            if (!value.IsString)
            {
                writer.WriteNumber(key, value.Number);
            }
        }

        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var key in sortedKeys)
        {
            var value = values[key];
            if (value.IsString)
            {
                writer.WriteString(key, value.Text);
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    public static void WriteFlat(Utf8JsonWriter writer, Dictionary<string, PrefValue> values, List<string> sortedKeys)
    {
        writer.WriteStartObject();
        foreach (var key in sortedKeys)
        {
            var value = values[key];
            if (value.IsString)
            {
                writer.WriteString(key, value.Text);
            }
            else
            {
                writer.WriteNumber(key, value.Number);
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>Reads a file's bytes into <paramref name="into"/>; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static void ReadFile(ReadOnlyMemory<byte> bytes, Dictionary<string, PrefValue> into)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not JSON: {ex.Message}", ex);
        }

        using (document)
        {
            var root = document.RootElement;
            Expect(root.ValueKind == JsonValueKind.Object, "the top level is not an object");
            // The kind is tested first because TryGetInt32 throws on a value that is not a number,
            // such as "1" in quotes.
            Expect(
                root.TryGetProperty("version", out var version) && version.ValueKind == JsonValueKind.Number && version.TryGetInt32(out var v) && v == FormatVersion,
                $"no \"version\": {FormatVersion}");
            Expect(root.TryGetProperty("ints", out var ints) && ints.ValueKind == JsonValueKind.Object, "no \"ints\" object");
            Expect(root.TryGetProperty("strings", out var strings) && strings.ValueKind == JsonValueKind.Object, "no \"strings\" object");

            // Entries go in as they are checked and nothing is cleared first, so a failure further
            // on leaves the earlier ones in the dictionary.
            foreach (var entry in ints.EnumerateObject())
            {
                Expect(entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out _), $"\"{entry.Name}\" is not a 32-bit int");
                into[entry.Name] = PrefValue.Of(entry.Value.GetInt32());
            }

            foreach (var entry in strings.EnumerateObject())
            {
                Expect(entry.Value.ValueKind == JsonValueKind.String, $"\"{entry.Name}\" is not a string");
                // With "a" under both ints and strings, the int is already stored and this throws;
                // "a" twice under strings passes, and the last one wins.
                Expect(!into.TryGetValue(entry.Name, out var earlier) || earlier.IsString, $"\"{entry.Name}\" is both an int and a string");
                into[entry.Name] = PrefValue.Of(entry.Value.GetString()!);
            }
        }
    }

    private static void Expect(bool condition, string problem)
    {
        if (!condition)
        {
            throw new FormatException(problem);
        }
    }
}
