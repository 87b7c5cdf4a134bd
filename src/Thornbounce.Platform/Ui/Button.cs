using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// A pressable element. A press on it (through any graphic at or below it) selects it; the click listeners run
/// when the same pointer is released over it, as in the mainstream engine. A button that is not interactable
/// (itself, or through a canvas group above) still stops presses but is neither selected nor clicked.
/// </summary>
public sealed class Button : Component, IPointerDownHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private ButtonColors _colors = ButtonColors.Default;
    private Graphic? _targetGraphic;

    // What the last tint wrote, where, and the versions it stood on.
    private Graphic? _tinted;
    private Color _tint;
    private int _tintGroups;
    private int _tintHierarchy;

    public ClickEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            Looks.SetReach(this, ref _interactable, value);
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; the first graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set => Looks.SetReach(this, ref _targetGraphic, value);
    }

    public ButtonColors Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyTint();
        }
    }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && Engine.Ui.AllowsInteraction(Transform);

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable())
        {
            return;
        }

        Engine.Ui.Selected = GameObject;
        _pressed = true;
        ApplyTint();
    }

    /// <summary>The pressing pointer went up, wherever it was.</summary>
    internal void OnPointerUp()
    {
        _pressed = false;
        ApplyTint();
    }

    internal void Click()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected internal override void Awake() => ApplyTint();

    // A canvas group above may have changed since the last frame; only then (or when another hand tinted the
    // graphic) is the tint worked out again.
    protected internal override void Update()
    {
        if (_tinted is not { } graphic || !ReferenceEquals(graphic, TargetGraphic) || graphic.StateTint != _tint ||
            _tintGroups != Engine.Ui.GroupsVersion || _tintHierarchy != Engine.HierarchyVersion)
        {
            ApplyTint();
        }
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        // Looked up late: scene code often adds the image after the button.
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
        if (TargetGraphic is { } graphic)
        {
            _tint = !IsInteractable() ? _colors.Disabled : _pressed ? _colors.Pressed : _colors.Normal;
            graphic.StateTint = _tint;
            _tinted = graphic;
            _tintGroups = Engine.Ui.GroupsVersion;
            _tintHierarchy = Engine.HierarchyVersion;
        }
    }
}
