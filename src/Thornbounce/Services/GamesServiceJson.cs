using System.Buffers;
using System.Text;
using System.Text.Json;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Services;

/// <summary>
/// games-service.json as text: {"boards":{ID:[{"score":N,"date":D}]},"achievements":{ID:{"percent":P,"completedAt":D|null}}},
/// written indented, identifiers as they are, keys matched in their exact case and unknown ones skipped. Read by hand
/// rather than through the serialiser, since the file is read while the game starts. What a hand-edited or cut file
/// leaves null (a map, a board, an entry, an achievement) is dropped as it is read, so the data holds only whole
/// entries.
/// </summary>
internal static class GamesServiceJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>The data a text holds, unchecked; null when it holds null. Throws <see cref="JsonException"/>.</summary>
    public static GamesServiceData? Read(string text) => JsonFields.File<GamesServiceData>(text, "the games service data", static (data, property) =>
    {
        if (property.NameEquals("boards"))
        {
            data.Boards = ReadMap(property.Value, "boards", ReadBoard) ?? [];
        }
        else if (property.NameEquals("achievements"))
        {
            data.Achievements = ReadMap(property.Value, "achievements", ReadAchievement) ?? [];
        }
    });

    public static string Write(GamesServiceData data)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("boards");
            foreach (var (board, entries) in data.Boards)
            {
                writer.WriteStartArray(board);
                foreach (var entry in entries)
                {
                    writer.WriteStartObject();
                    writer.WriteNumber("score", entry.Score);
                    writer.WriteString("date", entry.Date);
                    writer.WriteEndObject();
                }

                writer.WriteEndArray();
            }

            writer.WriteEndObject();
            writer.WriteStartObject("achievements");
            foreach (var (achievement, record) in data.Achievements)
            {
                writer.WriteStartObject(achievement);
                writer.WriteNumber("percent", record.Percent);
                if (record.CompletedAt is { } completedAt)
                {
                    writer.WriteString("completedAt", completedAt);
                }
                else
                {
                    writer.WriteNull("completedAt");
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // Identifier -> value, without the identifiers whose value is null; null when the file holds null there.
    private static Dictionary<string, T>? ReadMap<T>(JsonElement value, string name, Func<JsonElement, string, T?> read)
        where T : class
    {
        if (JsonFields.Properties(value, name) is not { } properties)
        {
            return null;
        }

        var map = new Dictionary<string, T>();
        foreach (var entry in properties)
        {
            if (read(entry.Value, $"{name}.{entry.Name}") is { } item)
            {
                map[entry.Name] = item;
            }
            else
            {
                map.Remove(entry.Name);
            }
        }

        return map;
    }

    // A board's entries without the null ones; null when the board is null.
    private static List<BoardEntry>? ReadBoard(JsonElement value, string name) =>
        JsonFields.List(value, name, ReadEntry) is { } entries ? [.. entries.OfType<BoardEntry>()] : null;

    private static BoardEntry? ReadEntry(JsonElement value, string name)
    {
        if (JsonFields.Properties(value, name) is not { } properties)
        {
            return null;
        }

        var (score, date) = (0L, default(DateTimeOffset));
        foreach (var property in properties)
        {
            if (property.NameEquals("score"))
            {
                score = JsonFields.Long(property.Value, "score");
            }
            else if (property.NameEquals("date"))
            {
                date = JsonFields.DateTimeOffset(property.Value, "date");
            }
        }

        return new BoardEntry(score, date);
    }

    // An achievement's record; null when the file holds null there.
    private static AchievementRecord? ReadAchievement(JsonElement value, string name)
    {
        if (JsonFields.Properties(value, name) is not { } properties)
        {
            return null;
        }

        var (percent, completedAt) = (0d, (DateTimeOffset?)null);
        foreach (var property in properties)
        {
            if (property.NameEquals("percent"))
            {
                percent = JsonFields.Double(property.Value, "percent");
            }
            else if (property.NameEquals("completedAt"))
            {
                completedAt = JsonFields.NullableDateTimeOffset(property.Value, "completedAt");
            }
        }

        return new AchievementRecord(percent, completedAt);
    }
}
