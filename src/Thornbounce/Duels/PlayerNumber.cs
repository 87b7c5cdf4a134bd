using Thornbounce.Platform.Objects;

namespace Thornbounce.Duels;

/// <summary>A duel object's player: the last character of its name as a digit ("Player2" is 2, "Stars1" is 1).</summary>
internal static class PlayerNumber
{
    public static int Of(GameObject go)
    {
        var name = go.Name;
        return name.Length > 0 && char.IsAsciiDigit(name[^1]) ? name[^1] - '0' : 0;
    }
}
