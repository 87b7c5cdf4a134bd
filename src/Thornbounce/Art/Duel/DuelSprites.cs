/*
 * Supplies the duel sprites as recipes, each pairing a name and a size with a callback that paints
 * it on a VectorCanvas. The callbacks place their shapes in the same units as the size constants,
 * so a sprite's size and its drawing must be changed together. Shapes are painted back to front,
 * and some steps rely on pixels that earlier ones left in the image.
 */
using System.Numerics;
using Thornbounce.Art.Birds;
using Thornbounce.Art.Drawing;
using Thornbounce.Art.Text;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Art.Duel;

/// <summary>The duel pictures: score stars, the winner's ribbons, the end cards and the unknown opponent.</summary>
public static class DuelSprites
{
    private const float StarSize = 0.5f;
    private const float RibbonWidth = 3.2f;
    private const float RibbonHeight = 0.9f;
    private const float CardWidth = 3f;
    private const float CardHeight = 3.6f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Centred("Sprites/Duel/1_yellow", StarSize, StarSize, static c => DrawStar(c, ArtColor.Hex(0xFFC83D)));
        yield return SpriteRecipe.Centred("Sprites/Duel/star_empty", StarSize, StarSize, static c => DrawStar(c, Color.White.WithAlpha(0.35f)));
        // The duel names each ribbon after the player who lost: player 2's win shows "player1_win", in player 2's blue.
        yield return SpriteRecipe.Centred("Sprites/Duel/player1_win", RibbonWidth, RibbonHeight, static c => DrawRibbon(c, BirdLook.FromName("blue").Body));
        yield return SpriteRecipe.Centred("Sprites/Duel/player2_win", RibbonWidth, RibbonHeight, static c => DrawRibbon(c, BirdLook.FromName("pink").Body));
        yield return SpriteRecipe.Centred("Sprites/Duel/fond_win", CardWidth, CardHeight, static c => DrawCard(c, ArtColor.Hex(0xFFD25E), rays: true));
        yield return SpriteRecipe.Centred("Sprites/Duel/fond_loose", CardWidth, CardHeight, static c => DrawCard(c, ArtColor.Hex(0x6C7A9A), rays: false));
        yield return SpriteRecipe.Centred("Sprites/Duel/unknown", BirdPainter.SpriteSize, BirdPainter.SpriteSize, DrawUnknown);
    }

    private static void DrawStar(VectorCanvas canvas, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        // The centre sits below the middle because the top tip reaches 0.43 up but the lower tips
        // only 0.43 * cos 36° = 0.35 down; 0.53 leaves similar margins of 0.10 and 0.12 of the
        // size.
        var centre = new Vector2(StarSize / 2f, StarSize * 0.53f);
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones notches. The first angle, -90°, points up because
            // y grows downwards.
            var radius = StarSize * (i % 2 == 0 ? 0.43f : 0.2f);
            var angle = (-90f + (36f * i)) * MathF.PI / 180f;
            points[i] = centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        canvas.FillPolygon(points, color);
        // The round joins of this same-coloured outline soften the star's corners and push its
        // edge out by 4% of the size.
        canvas.StrokePolyline(points, StarSize * 0.08f, color, closed: true);
    }

    private static void DrawRibbon(VectorCanvas canvas, Color color)
    {
        var fold = ArtColor.Darker(color, 0.25f);
        var tail = ArtColor.Darker(color, 0.12f);
        // The fifth point, pulled in to x = 0.22, cuts the notch in the ribbon's end. The y values
        // are plain numbers chosen within RibbonHeight and do not follow it, while a larger
        // RibbonWidth only lengthens the middle band.
        canvas.FillPolygon([new(0.02f, 0.3f), new(0.6f, 0.3f), new(0.6f, 0.88f), new(0.02f, 0.88f), new(0.22f, 0.59f)], tail);
        canvas.FillPolygon([new(RibbonWidth - 0.02f, 0.3f), new(RibbonWidth - 0.6f, 0.3f), new(RibbonWidth - 0.6f, 0.88f), new(RibbonWidth - 0.02f, 0.88f), new(RibbonWidth - 0.22f, 0.59f)], tail);
        // The fold hangs from the band's lower edge (0.04 + 0.66 = 0.7) to the tail's inner bottom
        // corner, so the tail seems to pass behind. The band must come last to cover the tails'
        // inner ends.
        canvas.FillPolygon([new(0.45f, 0.7f), new(0.6f, 0.88f), new(0.6f, 0.7f)], fold);
        canvas.FillPolygon([new(RibbonWidth - 0.45f, 0.7f), new(RibbonWidth - 0.6f, 0.88f), new(RibbonWidth - 0.6f, 0.7f)], fold);
        canvas.FillRoundedRect(0.45f, 0.04f, RibbonWidth - 0.9f, 0.66f, 0.12f, color);
    }

    private static void DrawCard(VectorCanvas canvas, Color color, bool rays)
    {
        canvas.FillRoundedRect(0.01f, 0.01f, CardWidth - 0.02f, CardHeight - 0.02f, 0.3f, color);
        if (!rays)
        {
            return;
        }

        // Soft rays from behind the winner, kept inside the card's rounded corners: the card is its own mask,
        // since each pixel's alpha is read before that pixel is painted.
        var layer = new VectorCanvas(canvas.Width, canvas.Height) { Transform = canvas.Transform };
        for (var k = 0; k < 12; k++)
        {
            // Rays of 15° every 30° leave equal gaps and never overlap, so their opacity stays
            // even. Radius 4 reaches past the farthest card corner, about 2.63 from the centre.
            layer.FillSector(new Vector2(CardWidth / 2f, CardHeight * 0.4f), 4f, k * 30f, 15f, Color.White.WithAlpha(0.22f));
        }

        PixelLayers.DrawMasked(canvas.Image, layer.Image, canvas.Image);
    }

    // The next opponent is a secret: a dark bird shape with a question mark on it.
    private static void DrawUnknown(VectorCanvas canvas)
    {
        // Only the bird's alpha survives the loop below, so the look's colours do not matter here,
        // but the pose sets the silhouette.
        BirdPainter.Draw(canvas, BirdLook.FromName("pink"), BirdPose.WingUp);
        var shade = ArtColor.Hex(0x3A3F55);
        for (var y = 0; y < canvas.Height; y++)
        {
            var px = canvas.Image.Row(y);
            // Skipping the fourth byte of each pixel keeps the alpha, and with it the bird's
            // smooth edges. The image holds straight alpha, so the shade needs no scaling by it.
            for (var i = 0; i < px.Length; i += 4)
            {
                px[i] = (byte)(shade.R * 255f);
                px[i + 1] = (byte)(shade.G * 255f);
                px[i + 2] = (byte)(shade.B * 255f);
            }
        }

        // Drawn after the recolouring, which would otherwise turn the white mark dark as well.
        StrokeGlyphs.DrawCentred(canvas, "?", new Vector2(0.5f, 0.5f), 0.28f, 0.07f, Color.White);
    }
}
