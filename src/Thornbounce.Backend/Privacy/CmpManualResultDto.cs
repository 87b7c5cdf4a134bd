namespace Thornbounce.Backend.Privacy;

/// <summary>The consent screen opened by the player was answered.</summary>
public sealed class CmpManualResultDto : CmpResultBaseDto;
