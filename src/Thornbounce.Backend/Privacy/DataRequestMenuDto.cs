using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>An entry of a privacy page: its label and where it leads.</summary>
public sealed class DataRequestMenuDto
{
    [JsonPropertyName("text")]
    public string? Text { get; set; }

    [JsonPropertyName("target")]
    public DataRequestTargetActionDto? Target { get; set; }
}
