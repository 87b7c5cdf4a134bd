using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>A request for a copy or the deletion of the player's data, sent to the data-request route.</summary>
public sealed class DataRequestDto
{
    [JsonPropertyName("bundleId")]
    public string? BundleId { get; set; }

    [JsonPropertyName("storeId")]
    public string? StoreId { get; set; }

    [JsonPropertyName("platform")]
    public string? Platform { get; set; }

    [JsonPropertyName("dataRequestType")]
    public DataRequestTypeDto DataRequestType { get; set; }

    [JsonPropertyName("requestData")]
    public Dictionary<string, string>? RequestData { get; set; }
}
