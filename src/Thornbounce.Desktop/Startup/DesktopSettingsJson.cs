using System.Buffers;
using System.Text;
using System.Text.Json;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform.Prefs;

namespace Thornbounce.Desktop.Startup;

/// <summary>
/// settings.json as text: camelCase keys read in any case, unknown keys skipped, written indented with unset values
/// left out. Read and written by hand, as the serialiser would, since it is the first file of every start.
/// </summary>
internal static class DesktopSettingsJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>The settings a text holds, unchecked; null when it holds null. Throws <see cref="JsonException"/>.</summary>
    public static DesktopSettings? Read(string text) => JsonFields.File<DesktopSettings>(text, "the settings", static (settings, property) =>
    {
        var value = property.Value;
        switch (property.Name.ToLowerInvariant())
        {
            case "font":
                settings.Font = JsonFields.String(value, "font");
                break;
            case "timeurl":
                settings.TimeUrl = JsonFields.String(value, "timeUrl");
                break;
            case "supportaddress":
                settings.SupportAddress = JsonFields.String(value, "supportAddress");
                break;
            case "window":
                settings.Window = ReadWindow(value)!;
                break;
            case "language":
                settings.Language = JsonFields.String(value, "language");
                break;
            case "ads":
                settings.Ads = JsonFields.Bool(value, "ads");
                break;
            case "keys":
                settings.Keys = JsonFields.String(value, "keys");
                break;
        }
    });

    public static string Write(DesktopSettings settings)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteIfSet(writer, "font", settings.Font);
            WriteIfSet(writer, "timeUrl", settings.TimeUrl);
            WriteIfSet(writer, "supportAddress", settings.SupportAddress);
            if (settings.Window is { } window)
            {
                writer.WriteStartObject("window");
                writer.WriteNumber("width", window.Width);
                writer.WriteNumber("height", window.Height);
                WriteIfSet(writer, "x", window.X);
                WriteIfSet(writer, "y", window.Y);
                writer.WriteBoolean("fullscreen", window.Fullscreen);
                writer.WriteEndObject();
            }

            WriteIfSet(writer, "language", settings.Language);
            writer.WriteBoolean("ads", settings.Ads);
            WriteIfSet(writer, "keys", settings.Keys);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static WindowSettings? ReadWindow(JsonElement value) => JsonFields.Object<WindowSettings>(value, "window", static (window, property) =>
    {
        var field = property.Value;
        switch (property.Name.ToLowerInvariant())
        {
            case "width":
                window.Width = JsonFields.Int(field, "window.width");
                break;
            case "height":
                window.Height = JsonFields.Int(field, "window.height");
                break;
            case "x":
                window.X = JsonFields.NullableInt(field, "window.x");
                break;
            case "y":
                window.Y = JsonFields.NullableInt(field, "window.y");
                break;
            case "fullscreen":
                window.Fullscreen = JsonFields.Bool(field, "window.fullscreen");
                break;
        }
    });

    private static void WriteIfSet(Utf8JsonWriter writer, string name, string? value)
    {
        if (value is not null)
        {
            writer.WriteString(name, value);
        }
    }

    private static void WriteIfSet(Utf8JsonWriter writer, string name, int? value)
    {
        if (value is { } number)
        {
            writer.WriteNumber(name, number);
        }
    }
}
