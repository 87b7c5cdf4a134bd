using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Core.Cave;

/// <summary>
/// The back key in the cave: while the bird waits for its first press it does what the back control would and leaves
/// for the menu's cave page; once the run has started (the control is put away) it does nothing.
/// </summary>
public sealed class CaveBackKey : Component
{
    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        // The back control is hidden while the bird flies; a press it could not take is not the key's either.
        if (Engine.Find("BackButton")?.GetComponent<Button>() is { } back && back.IsInteractable())
        {
            back.OnClick.Invoke();
        }
    }
}
