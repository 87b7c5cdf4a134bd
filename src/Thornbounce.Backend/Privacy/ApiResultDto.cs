using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>Whether the privacy service did what it was asked, with its message when it did not.</summary>
public class ApiResultDto
{
    [JsonPropertyName("success")]
    public bool Success { get; set; }

    [JsonPropertyName("errorMessage")]
    public string? ErrorMessage { get; set; }
}
