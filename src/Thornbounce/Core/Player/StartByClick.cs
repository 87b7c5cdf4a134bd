using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Core.Player;

/// <summary>
/// The play area's press handler: a press on its interface element (a clear, full-screen image behind the menu
/// controls, which keep their own presses) tells the bird "Square" that the player wants to start. Pointer
/// events come before Update, so the bird sees the press in the same frame and takes it as its first flap.
/// </summary>
public sealed class StartByClick : Platform.Objects.Component, IPointerDownHandler
{
    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) =>
        Engine.Find(ObjectNames.Bird)?.GetComponent<MoveBird>()?.StartByClick();
}
