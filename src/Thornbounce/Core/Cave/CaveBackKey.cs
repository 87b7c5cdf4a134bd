using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Core.Cave;

/// <summary>
/// The back key in the cave: while the bird waits for its first press, or once the end-of-run panel shows, it does what
/// the back control does and leaves for the menu's cave page; while the bird flies (the control put away) it does nothing.
/// </summary>
public sealed class CaveBackKey : Component
{
    private bool _left;

    /// <summary>The back control, which is hidden during a run; its press is the way out.</summary>
    public Button? Back { get; set; }

    /// <summary>The end-of-run panel.</summary>
    public GameObject? DeathPanel { get; set; }

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape) || Back is null || _left)
        {
            return;
        }

        // A press the back control could not take now is not the key's either, but for the panel at a run's end.
        if ((Back.IsActiveAndEnabled && Back.IsInteractable()) || DeathPanel is { ActiveInHierarchy: true })
        {
            _left = true;
            Back.OnClick.Invoke();
        }
    }
}
