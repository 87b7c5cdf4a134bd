using Microsoft.Xna.Framework;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// Reads a stick as four buttons: pushed past <see cref="PushedPast"/> along its stronger axis it holds that
/// direction, and keeps holding it until it falls back under <see cref="LetGoUnder"/>, so a thumb resting near the
/// edge does not chatter.
/// </summary>
public sealed class StickDirections
{
    public const float PushedPast = 0.5f;
    public const float LetGoUnder = 0.3f;

    private FocusDirection? _held;

    public FocusDirection? Held => _held;

    public void Update(Vector2 stick)
    {
        if (_held is { } held && Along(stick, held) >= LetGoUnder)
        {
            return;
        }

        _held = null;
        if (stick.Length() < PushedPast)
        {
            return;
        }

        // Up is positive on a pad's stick, as on the game's screen.
        _held = MathF.Abs(stick.Y) >= MathF.Abs(stick.X)
            ? (stick.Y > 0f ? FocusDirection.Up : FocusDirection.Down)
            : (stick.X > 0f ? FocusDirection.Right : FocusDirection.Left);
    }

    private static float Along(Vector2 stick, FocusDirection direction) => direction switch
    {
        FocusDirection.Up => stick.Y,
        FocusDirection.Down => -stick.Y,
        FocusDirection.Left => -stick.X,
        _ => stick.X,
    };
}
