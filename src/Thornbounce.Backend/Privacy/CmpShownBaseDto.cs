namespace Thornbounce.Backend.Privacy;

/// <summary>A consent screen was shown; the derived type says which one.</summary>
public abstract class CmpShownBaseDto : BaseAgeGateInfoDto;
