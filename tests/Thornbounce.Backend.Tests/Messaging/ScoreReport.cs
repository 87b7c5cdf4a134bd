using Thornbounce.Backend.Messaging;

namespace Thornbounce.Backend.Tests.Messaging;

/// <summary>A content record as a service caller would write one.</summary>
public sealed class ScoreReport : IKestrinNetworkMessageContent
{
    public long timestamp { get; set; }

    public string Player { get; set; } = "";

    public int Score { get; set; }
}
