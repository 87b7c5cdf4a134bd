namespace Thornbounce.Platform.Rendering;

public enum DrawKind
{
    /// <summary>A world sprite renderer.</summary>
    Sprite,

    /// <summary>An interface image, or one piece of a sliced one; without a sprite, a plain rectangle of its colour.</summary>
    Image,

    /// <summary>An interface text, to be laid out inside its quad.</summary>
    Text,

    /// <summary>A sprite mask shape (in <see cref="RenderList.Masks"/> only).</summary>
    Mask,
}
