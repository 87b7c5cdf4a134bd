using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>
/// The header every age-gate and consent event carries. The events are told apart by their type alone, so a
/// list of them held as this base still writes each one whole (no type field is added to the JSON).
/// </summary>
[JsonDerivedType(typeof(AgeGateInitDto))]
[JsonDerivedType(typeof(AgeGateStatusDto))]
[JsonDerivedType(typeof(AgeGateShownDto))]
[JsonDerivedType(typeof(AgeGateResultDto))]
[JsonDerivedType(typeof(AgeGateCmpResultDto))]
[JsonDerivedType(typeof(CmpManualResultDto))]
[JsonDerivedType(typeof(CmpResurfaceResultDto))]
[JsonDerivedType(typeof(AgeGateCmpShownDto))]
[JsonDerivedType(typeof(CmpManualShownDto))]
[JsonDerivedType(typeof(CmpResurfaceShownDto))]
public abstract class BaseAgeGateInfoDto
{
    [JsonPropertyName("eventId")]
    public string? EventId { get; set; }

    [JsonPropertyName("userId")]
    public string? UserId { get; set; }

    /// <summary>When the event happened, by the device's clock.</summary>
    [JsonPropertyName("clientTs")]
    public long ClientTs { get; set; }

    [JsonPropertyName("consentFlowType")]
    public string? ConsentFlowType { get; set; }

    [JsonPropertyName("gameVersion")]
    public string? GameVersion { get; set; }

    [JsonPropertyName("sdkVersion")]
    public string? SdkVersion { get; set; }

    /// <summary>Which attempt at sending this event this is.</summary>
    [JsonPropertyName("sendAttemptNumber")]
    public ushort SendAttemptNumber { get; set; }

    [JsonPropertyName("additionnalData")]
    public Dictionary<string, string>? AdditionnalData { get; set; }
}
