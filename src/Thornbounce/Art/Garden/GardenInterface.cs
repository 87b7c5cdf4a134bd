using System.Numerics;
using Thornbounce.Art.Drawing;
using Thornbounce.Art.Icons;
using Thornbounce.Art.Pickups;
using Thornbounce.Art.Text;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Garden;

/// <summary>
/// The garden's controls and panels. Each control is one picture (disc and icon together), so fading its
/// image fades the whole control; the panels are drawn at the size they show at.
/// </summary>
internal static class GardenInterface
{
    public const float ButtonSize = 1f;
    public const float PanelWidth = 4.5f;
    public const float PanelHeight = 5.5f;

    private const float Corner = 0.3f;
    private const float Margin = 0.1f;

    public static void BackButton(VectorCanvas c) => Button(c, MenuIcons.Back);

    public static void HelpButton(VectorCanvas c) => Button(c, ControlIcons.Question);

    public static void ShopButton(VectorCanvas c) => Button(c, MenuIcons.Cart);

    public static void UpgradeButton(VectorCanvas c) => Button(c, UpArrow);

    public static void Panel(VectorCanvas c) => Card(c);

    // The last level's picture: nothing left to buy, a golden cup and the thirty levels done.
    public static void MaxPicture(VectorCanvas c)
    {
        Card(c);
        var gold = GardenColors.Yellow;
        var centre = new Vector2(PanelWidth / 2f, 2.6f);
        c.FillPath(new VectorPath().MoveTo(centre + new Vector2(-0.7f, -0.7f)).LineTo(centre + new Vector2(0.7f, -0.7f))
            .EllipticArcTo(centre + new Vector2(0f, -0.7f), 0.7f, 0.9f, 0f, 180f).Close(), gold);
        c.StrokeArc(centre + new Vector2(-0.72f, -0.35f), 0.3f, 0.12f, 90f, 180f, gold);
        c.StrokeArc(centre + new Vector2(0.72f, -0.35f), 0.3f, 0.12f, 270f, 180f, gold);
        c.FillRect(centre.X - 0.12f, centre.Y + 0.15f, 0.24f, 0.45f, gold);
        c.FillRoundedRect(centre.X - 0.5f, centre.Y + 0.55f, 1f, 0.22f, 0.08f, ArtColor.Darker(gold, 0.2f));
        StrokeGlyphs.DrawCentred(c, "30", centre + new Vector2(0f, -0.35f), 0.5f, 0.12f, Color.White);
        for (var i = -1; i <= 1; i++)
        {
            c.Save();
            c.Translate(centre.X + (i * 0.9f) - 0.3f, centre.Y + 1.05f + (MathF.Abs(i) * -0.15f));
            c.Scale(0.006f);
            ControlIcons.StarShape(c, gold);
            c.Restore();
        }
    }

    public static void PlusDiamond(VectorCanvas c)
    {
        var centre = new Vector2(0.31f, 0.2f);
        StrokeGlyphs.DrawCentred(c, "+1", centre, 0.24f, 0.13f, Color.White);
        StrokeGlyphs.DrawCentred(c, "+1", centre, 0.24f, 0.07f, PickupColors.DiamondMid);
    }

    private static void Card(VectorCanvas c)
    {
        var w = PanelWidth - (2 * Margin);
        var h = PanelHeight - (2 * Margin);
        c.FillRoundedRect(Margin, Margin + 0.05f, w, h, Corner, new Color(0f, 0f, 0f, 0.25f));
        c.FillRoundedRect(Margin, Margin, w, h, Corner, GardenColors.Grass);
        c.FillRoundedRect(Margin + 0.06f, Margin + 0.06f, w - 0.12f, h - 0.12f, Corner - 0.05f, Color.White);
    }

    private static void Button(VectorCanvas c, Action<VectorCanvas> icon)
    {
        var centre = new Vector2(ButtonSize / 2f);
        c.FillCircle(centre + new Vector2(0f, 0.02f), 0.46f, new Color(0f, 0f, 0f, 0.2f));
        c.FillCircle(centre, 0.44f, GardenColors.Button);
        c.Save();
        c.Translate(0.2f, 0.2f);
        c.Scale(0.006f);
        icon(c);
        c.Restore();
    }

    private static void UpArrow(VectorCanvas c)
    {
        IconPen.Rounded(c, [new(50f, 12f), new(86f, 50f), new(64f, 50f), new(64f, 86f), new(36f, 86f), new(36f, 50f), new(14f, 50f)], 6f);
    }
}
