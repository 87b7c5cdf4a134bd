using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>The player answered the age gate.</summary>
public sealed class AgeGateResultDto : BaseAgeGateInfoDto
{
    /// <summary>The age given; null, and left out of the JSON, when it is not known (never 0 in its place).</summary>
    [JsonPropertyName("age")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? Age { get; set; }

    [JsonPropertyName("isMajor")]
    public bool IsMajor { get; set; }
}
