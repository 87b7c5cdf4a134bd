namespace Thornbounce.Backend.Privacy;

/// <summary>The player's answer on the consent screen. Written in JSON as its number.</summary>
public enum CmpResultEnumDto
{
    AcceptAll = 1,
    DenyAll = 2,
    Custom = 3,
}
