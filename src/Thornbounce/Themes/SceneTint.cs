using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Themes;

/// <summary>Colour moves on the scene objects the palettes reach; an absent object or component is skipped.</summary>
internal static class SceneTint
{
    // Share of the remaining way covered by one physics step or fade step.
    public const float Share = 0.1f;

    public static bool IsPresent(GameObject? target) => target is { IsDestroyed: false };

    public static Image? ImageOf(GameObject? target) => target?.GetComponent<Image>();

    public static Label? LabelOf(GameObject? target) => target?.GetComponent<Label>();

    public static void SetImage(GameObject? target, Color color)
    {
        if (ImageOf(target) is { } image)
        {
            image.Color = color;
        }
    }

    public static void StepImage(GameObject? target, Color toward)
    {
        if (ImageOf(target) is { } image)
        {
            image.Color = Color.Lerp(image.Color, toward, Share);
        }
    }

    public static void StepSprite(GameObject target, Color toward)
    {
        if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = Color.Lerp(sprite.Color, toward, Share);
        }
    }

    /// <summary>Sum of the squared channel differences, alpha included.</summary>
    public static float SquaredDistance(Color a, Color b)
    {
        var r = a.R - b.R;
        var g = a.G - b.G;
        var bl = a.B - b.B;
        var al = a.A - b.A;
        return (r * r) + (g * g) + (bl * bl) + (al * al);
    }
}
