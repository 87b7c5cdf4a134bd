using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Ui;

// Placeholder: the interface layer replaces this.
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject gameObject)
        : base(gameObject)
    {
    }
}
