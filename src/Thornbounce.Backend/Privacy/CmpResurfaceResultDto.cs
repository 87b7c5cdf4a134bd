namespace Thornbounce.Backend.Privacy;

/// <summary>The consent screen shown again later was answered.</summary>
public sealed class CmpResurfaceResultDto : CmpResultBaseDto;
