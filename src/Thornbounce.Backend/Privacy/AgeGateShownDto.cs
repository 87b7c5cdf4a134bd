namespace Thornbounce.Backend.Privacy;

/// <summary>The age gate was shown.</summary>
public sealed class AgeGateShownDto : BaseAgeGateInfoDto;
