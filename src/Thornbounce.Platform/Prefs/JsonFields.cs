using System.Text.Json;

namespace Thornbounce.Platform.Prefs;

/// <summary>
/// Typed reads of the values of a parsed data file, as strict as the serialiser's defaults: an int is a whole
/// number in range, null only where the field may be absent, and anything else throws a <see cref="JsonException"/>
/// naming the field. The game's files are read by hand with these rather than through the serialiser, which at the
/// first use loads and builds its machinery for tens of milliseconds of the start.
/// </summary>
public static class JsonFields
{
    private const int ShownLength = 40;

    /// <summary>
    /// The object a whole file holds, parsed with the serialiser's defaults (no comments, no trailing commas), or
    /// null when it holds null. See <see cref="Object{T}"/>.
    /// </summary>
    public static T? File<T>(string text, string name, Action<T, JsonProperty> field)
        where T : class, new()
    {
        using var document = JsonDocument.Parse(text);
        return Object(document.RootElement, name, field);
    }

    /// <summary>
    /// A new <typeparamref name="T"/> with <paramref name="field"/> called for each property in order (so the last of
    /// a key found twice wins, and <paramref name="field"/> skips keys it does not know); null when the value is null.
    /// </summary>
    public static T? Object<T>(JsonElement value, string name, Action<T, JsonProperty> field)
        where T : class, new()
    {
        if (Properties(value, name) is not { } properties)
        {
            return null;
        }

        var result = new T();
        foreach (var property in properties)
        {
            field(result, property);
        }

        return result;
    }

    /// <summary>The properties of an object, or null when the value is null.</summary>
    public static JsonElement.ObjectEnumerator? Properties(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.Object => value.EnumerateObject(),
        JsonValueKind.Null => null,
        _ => throw Wrong(value, name, "an object"),
    };

    /// <summary>The items of a list, each read by <paramref name="item"/>, or null when the value is null.</summary>
    public static List<T>? List<T>(JsonElement value, string name, Func<JsonElement, string, T> item)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(value, name, "a list");
        }

        var itemName = $"an item of {name}";
        var list = new List<T>(value.GetArrayLength());
        foreach (var entry in value.EnumerateArray())
        {
            list.Add(item(entry, itemName));
        }

        return list;
    }

    public static int Int(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : throw Wrong(value, name, "a 32-bit whole number");

    public static int? NullableInt(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Null ? null : Int(value, name);

    public static long Long(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number) ? number : throw Wrong(value, name, "a 64-bit whole number");

    public static double Double(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) ? number : throw Wrong(value, name, "a number");

    public static bool Bool(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(value, name, "true or false"),
    };

    public static string? String(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null => null,
        _ => throw Wrong(value, name, "a string"),
    };

    public static DateTimeOffset DateTimeOffset(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.String && value.TryGetDateTimeOffset(out var date) ? date : throw Wrong(value, name, "a date");

    public static DateTimeOffset? NullableDateTimeOffset(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Null ? null : DateTimeOffset(value, name);

    private static JsonException Wrong(JsonElement value, string name, string expected) =>
        new($"{name} should be {expected}, not {Shown(value)}");

    private static string Shown(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                return "an object";
            case JsonValueKind.Array:
                return "a list";
            default:
                var text = value.GetRawText();
                return text.Length <= ShownLength ? text : text[..ShownLength] + "...";
        }
    }
}
