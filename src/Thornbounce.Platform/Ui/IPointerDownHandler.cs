namespace Thornbounce.Platform.Ui;

/// <summary>
/// For components that want presses on their interface element. The press goes to the nearest object at or
/// above the hit graphic that has such a component; every such component there hears it, before Update.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
