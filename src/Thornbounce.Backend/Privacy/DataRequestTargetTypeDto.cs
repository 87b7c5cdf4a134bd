namespace Thornbounce.Backend.Privacy;

/// <summary>Where a menu entry or a confirm button leads. Written in JSON as its number.</summary>
public enum DataRequestTargetTypeDto
{
    None = 0,
    Url = 1,
    Page = 2,
    LegalPopup = 3,
}
