using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>
/// Something an interface canvas draws inside its rect transform. It is drawn (and hit by the pointer) only while
/// it is enabled, its object is active and it sits under a canvas; later siblings are drawn over earlier ones.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    /// <summary>The element's own tint; the drawn colour also takes a button's state tint and the groups' alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer presses stop here (and so never reach the world behind).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"\"{Name}\" needs an interface object to draw a {GetType().Name}.");

    /// <summary>The state colour a button puts on its target graphic (pressed, disabled), kept apart from <see cref="Color"/>.</summary>
    internal Color StateTint { get; set; } = Color.White;
}
