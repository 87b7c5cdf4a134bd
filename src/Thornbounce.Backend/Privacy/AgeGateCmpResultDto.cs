namespace Thornbounce.Backend.Privacy;

/// <summary>The consent screen inside the age gate was answered.</summary>
public sealed class AgeGateCmpResultDto : CmpResultBaseDto;
