namespace Thornbounce.Core;

public enum GameMode
{
    Normal = 0,
    Hardcore = 1,
    Cave = 2,
}
