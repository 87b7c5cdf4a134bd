using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>The privacy menu's texts: its main page, which nests the others.</summary>
public sealed class DataRequestTextsDto : ApiResultDto
{
    [JsonPropertyName("mainPage")]
    public DataRequestPageDto? MainPage { get; set; }
}
