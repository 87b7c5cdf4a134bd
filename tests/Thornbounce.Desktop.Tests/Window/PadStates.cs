using Microsoft.Xna.Framework.Input;

namespace Thornbounce.Desktop.Tests.Window;

/// <summary>Gamepad states for tests: a connected pad with these buttons held.</summary>
internal static class PadStates
{
    public static GamePadState Holding(params Buttons[] held)
    {
        var buttons = (Buttons)0;
        foreach (var button in held)
        {
            buttons |= button;
        }

        return new GamePadState(default, default, new GamePadButtons(buttons), default);
    }
}
