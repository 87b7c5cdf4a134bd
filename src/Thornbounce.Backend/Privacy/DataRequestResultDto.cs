using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>The service's answer to a data request: its id and the pages to show next.</summary>
public sealed class DataRequestResultDto : ApiResultDto
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("dataRequestResponsePage")]
    public DataRequestPageDto? DataRequestResponsePage { get; set; }

    [JsonPropertyName("onLaunchDeletionRequestedPage")]
    public DataRequestPageDto? OnLaunchDeletionRequestedPage { get; set; }
}
