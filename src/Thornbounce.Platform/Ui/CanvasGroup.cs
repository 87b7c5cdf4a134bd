using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Opacity and pointer rules for an element and everything below it. Alphas multiply down the hierarchy;
/// a group that is not interactable disables the buttons below, one that does not block lets presses through.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set => Looks.SetReach(this, ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                Looks.SetReach(this, ref _interactable, value);
                Engine.Ui.OnGroupRuleChanged();
            }
        }
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Looks.SetReach(this, ref _blocksRaycasts, value);
    }

    protected internal override void OnEnable() => Engine.Ui.AddGroup(this);

    protected internal override void OnDisable() => Engine.Ui.RemoveGroup(this);
}
