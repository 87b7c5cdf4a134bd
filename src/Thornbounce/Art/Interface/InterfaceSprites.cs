using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Art.Icons;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Interface;

/// <summary>White button and panel backgrounds, tinted by the menus into the palette colours.</summary>
public static class InterfaceSprites
{
    // A pill three times as wide as tall fits one icon or a short word at fingertip height.
    private const float PillWidth = 2.4f;
    private const float PillHeight = 0.8f;
    private const float PanelSize = 2f;
    private const float ShadowMargin = 0.12f;
    private const float PanelCorner = 0.22f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Sliced images keep the round ends and the corners whole whatever size a button or panel takes.
        yield return SpriteRecipe.Centred("Sprites/Interface/pill", PillWidth, PillHeight, static c =>
            c.FillRoundedRect(0.005f, 0.005f, PillWidth - 0.01f, PillHeight - 0.01f, PillHeight / 2f, Color.White)) with
        {
            Border = new Vector4(PillHeight / 2f, 0f, PillHeight / 2f, 0f),
        };
        yield return SpriteRecipe.Centred("Sprites/Interface/panel", PanelSize + (2 * ShadowMargin), PanelSize + (2 * ShadowMargin), DrawPanel) with
        {
            Border = new Vector4(PanelCorner + ShadowMargin),
        };

        // The share button reads the same in both languages: the sign is cut through the pill so the tint shows round it.
        yield return SpriteRecipe.Centred("Sprites/UIButtons/Share", PillWidth, PillHeight, DrawShareButton);
        yield return SpriteRecipe.Centred("Sprites/UIButtons/ShareFR", PillWidth, PillHeight, DrawShareButton);
    }

    private static void DrawShareButton(VectorCanvas canvas)
    {
        canvas.FillRoundedRect(0.005f, 0.005f, PillWidth - 0.01f, PillHeight - 0.01f, PillHeight / 2f, Color.White);
        canvas.Save();
        const float Icon = PillHeight * 0.7f;
        canvas.Translate((PillWidth - Icon) / 2f, (PillHeight - Icon) / 2f);
        canvas.Scale(Icon / 100f);
        IconPen.Cut(canvas, ControlIcons.Share);
        canvas.Restore();
    }

    private static void DrawPanel(VectorCanvas canvas)
    {
        const float Radius = PanelCorner;
        var m = ShadowMargin;

        // The shadow sits a little lower than the card, as if lit from above, and is blurred before the card goes on.
        canvas.FillRoundedRect(m, m + 0.04f, PanelSize, PanelSize, Radius, new Color(0f, 0f, 0f, 0.28f));
        PixelLayers.BlurAlpha(canvas.Image, (int)(0.035f * canvas.Transform.M11));
        canvas.FillRoundedRect(m, m, PanelSize, PanelSize, Radius, Color.White);
    }
}
