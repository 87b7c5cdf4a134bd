using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>Where an entry leads: an address to open, a page to show or the legal pop-up.</summary>
public sealed class DataRequestTargetActionDto
{
    [JsonPropertyName("type")]
    public DataRequestTargetTypeDto Type { get; set; }

    [JsonPropertyName("url")]
    public string? Url { get; set; }

    [JsonPropertyName("page")]
    public DataRequestPageDto? Page { get; set; }
}
