namespace Thornbounce.Shared;

/// <summary>The tags objects are told apart by. A tag mistyped finds nothing, so each lives here once.</summary>
public static class Tags
{
    /// <summary>The invisible side walls that score.</summary>
    public const string Finish = "Finish";

    /// <summary>A side spike slid out of its wall: it kills.</summary>
    public const string MovedSpike = "MovedSpike";

    /// <summary>The ceiling's and the floor's spike rows.</summary>
    public const string VerticalWalls = "VerticalWalls";

    /// <summary>Side spikes resting inside the left and the right wall.</summary>
    public const string LeftWalls = "LeftWalls";
    public const string RightWalls = "RightWalls";

    /// <summary>A run's pickup.</summary>
    public const string Bonbon = "Bonbon";

    /// <summary>Menu items that fade away while a run is played.</summary>
    public const string ToHideWhilePlaying = "ToHideWhilePlaying";
}
