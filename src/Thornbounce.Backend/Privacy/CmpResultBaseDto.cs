using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>The player answered a consent screen; the derived type says which one.</summary>
public abstract class CmpResultBaseDto : BaseAgeGateInfoDto
{
    [JsonPropertyName("cmpResult")]
    public CmpResultEnumDto CmpResult { get; set; }
}
