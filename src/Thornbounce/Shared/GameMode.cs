namespace Thornbounce.Shared;

public enum GameMode
{
    Normal = 0,
    Hardcore = 1,
    Cave = 2,
}
