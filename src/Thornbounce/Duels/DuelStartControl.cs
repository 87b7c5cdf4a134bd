using Thornbounce.Core.Player;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Duels;

/// <summary>The two-player duel's full-screen start control: a press on the arena, not on a control, starts the bout.</summary>
public sealed class DuelStartControl : Component, IPointerDownHandler
{
    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) =>
        Engine.Find("Game")?.GetComponent<MultiPlayersScript>()?.StartByClick();
}
