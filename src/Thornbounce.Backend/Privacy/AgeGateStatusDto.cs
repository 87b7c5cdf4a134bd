using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>The age gate's status as it stands.</summary>
public sealed class AgeGateStatusDto : BaseAgeGateInfoDto
{
    [JsonPropertyName("status")]
    public AgeGateStatusEnumDto Status { get; set; }
}
