namespace Thornbounce.Shared;

public enum BirdState
{
    Idle = 0,
    Playing = 1,
    Dead = 2,
    Revive = 3,
}
