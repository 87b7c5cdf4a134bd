using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Opacity and pointer rules for an element and everything below it. Alphas multiply down the hierarchy;
/// a group that is not interactable disables the buttons below, one that does not block lets presses through.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    protected internal override void OnEnable() => Engine.Ui.AddGroup(this);

    protected internal override void OnDisable() => Engine.Ui.RemoveGroup(this);
}
