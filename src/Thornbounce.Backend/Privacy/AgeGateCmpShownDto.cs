namespace Thornbounce.Backend.Privacy;

/// <summary>The consent screen inside the age gate was shown.</summary>
public sealed class AgeGateCmpShownDto : CmpShownBaseDto;
