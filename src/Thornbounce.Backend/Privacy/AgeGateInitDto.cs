using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>The age gate started, with what the service decided about it.</summary>
public sealed class AgeGateInitDto : BaseAgeGateInfoDto
{
    [JsonPropertyName("status")]
    public AgeGateStatusEnumDto Status { get; set; }
}
