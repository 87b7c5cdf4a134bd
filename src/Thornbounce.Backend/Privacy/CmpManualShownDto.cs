namespace Thornbounce.Backend.Privacy;

/// <summary>The consent screen was opened by the player.</summary>
public sealed class CmpManualShownDto : CmpShownBaseDto;
