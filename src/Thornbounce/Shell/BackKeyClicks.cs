using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Shell;

/// <summary>
/// In a scene whose only way out is a back control, Escape (and a pad's Back, which the input layer makes
/// Escape) presses that control, so a keyboard or couch player is never stuck on the screen.
/// </summary>
public sealed class BackKeyClicks : Component
{
    public Button? Back { get; set; }

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Escape) && Back is { IsActiveAndEnabled: true } back && back.IsInteractable())
        {
            back.OnClick.Invoke();
        }
    }
}
