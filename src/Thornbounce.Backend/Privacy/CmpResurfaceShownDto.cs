namespace Thornbounce.Backend.Privacy;

/// <summary>The consent screen was shown again later.</summary>
public sealed class CmpResurfaceShownDto : CmpShownBaseDto;
