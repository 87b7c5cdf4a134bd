using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>The two-player duel's full-screen start control: a press on the arena, not on a control, starts the bout.</summary>
public sealed class DuelStartControl : Component, IPointerDownHandler
{
    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) =>
        Engine.Find(ObjectNames.Game)?.GetComponent<MultiPlayersScript>()?.StartByClick();
}
