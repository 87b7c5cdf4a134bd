using System.Text.Json.Serialization;

namespace Thornbounce.Backend.Privacy;

/// <summary>One page of the privacy menu; it may lead to further pages through its menus and its confirm target.</summary>
public sealed class DataRequestPageDto
{
    [JsonPropertyName("pageType")]
    public DataRequestTypeDto PageType { get; set; }

    [JsonPropertyName("menus")]
    public List<DataRequestMenuDto>? Menus { get; set; }

    [JsonPropertyName("title")]
    public string? Title { get; set; }

    [JsonPropertyName("content")]
    public string? Content { get; set; }

    [JsonPropertyName("bottomWarningText")]
    public string? BottomWarningText { get; set; }

    [JsonPropertyName("confirmText")]
    public string? ConfirmText { get; set; }

    [JsonPropertyName("showConfirmAsWarning")]
    public bool ShowConfirmAsWarning { get; set; }

    [JsonPropertyName("backText")]
    public string? BackText { get; set; }

    [JsonPropertyName("targetPage")]
    public DataRequestTargetActionDto? TargetPage { get; set; }
}
