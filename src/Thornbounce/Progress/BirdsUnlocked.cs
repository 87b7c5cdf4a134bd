using System.Text.Json.Serialization;

namespace Thornbounce.Progress;

/// <summary>The bird save file's content: one entry per sorted catalogue bird, -1 locked, anything else unlocked.</summary>
public sealed class BirdsUnlocked
{
    public const int Locked = -1;

    [JsonPropertyName("birdsUnlocked")]
    public List<int> birdsUnlocked { get; set; } = [];
}
