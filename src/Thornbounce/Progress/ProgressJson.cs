using System.Text.Json;

namespace Thornbounce.Progress;

/// <summary>One set of serialiser options for the save and catalogue records: keys are the camelCase field names.</summary>
internal static class ProgressJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = false,
    };
}
