namespace Thornbounce.Platform.Rendering;

/// <summary>Anything with a tint the game fades or recolours: images, texts, sprite renderers.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
