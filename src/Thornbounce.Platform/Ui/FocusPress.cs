using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// What the focus's press does on the button of its object, in place of the button's click: for a control whose
/// pointer press already acts on its own (the play prompt starts a run as the pointer goes down, as the play area
/// under it does), so the focus can press it without the pointer's release ever acting twice.
/// </summary>
public sealed class FocusPress : Component
{
    public ClickEvent OnPress { get; } = new();
}
