using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Something an interface canvas draws inside its rect transform. It is drawn (and hit by the pointer) only while
/// it is enabled, its object is active and it sits under a canvas; later siblings are drawn over earlier ones.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;
    private Color _stateTint = Color.White;

    /// <summary>The element's own tint; the drawn colour also takes a button's state tint and the groups' alpha.</summary>
    public Color Color
    {
        get => _color;
        set => Looks.SetReach(this, ref _color, value);
    }

    /// <summary>Whether pointer presses stop here (and so never reach the world behind).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => Looks.SetReach(this, ref _raycastTarget, value);
    }

    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"\"{Name}\" needs an interface object to draw a {GetType().Name}.");

    /// <summary>The state colour a button puts on its target graphic (pressed, disabled), kept apart from <see cref="Color"/>.</summary>
    internal Color StateTint
    {
        get => _stateTint;
        set => Looks.Set(this, ref _stateTint, value);
    }
}
