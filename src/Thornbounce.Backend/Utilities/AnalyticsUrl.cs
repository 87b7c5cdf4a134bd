namespace Thornbounce.Backend.Utilities;

/// <summary>Where remote log lines are sent. The services layer sets the real address from its settings at start-up.</summary>
public static class AnalyticsUrl
{
    // The reserved .invalid domain never resolves: until configured, nothing leaves the machine.
    public static string AnalyticsServerUrl { get; set; } = "https://backend.thornbounce.invalid/log";
}
