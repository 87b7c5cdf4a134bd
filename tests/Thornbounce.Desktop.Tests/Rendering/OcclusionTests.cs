using System.Numerics;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Platform.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class OcclusionTests
{
    private static readonly XnaRectangle Area = new(0, 0, 450, 800);

    public enum Holes
    {
        None,
        Inside,
        TheWholeArea,
        ABandAtTheBottom,
        Apart,
        TwoOverlapping,
        TooMany,
    }

    // Pieces never overlap, stay in the area, miss every hole, and cover all the rest of the area.
    [Theory]
    [InlineData(Holes.None, 1)]
    [InlineData(Holes.Inside, 4)]
    [InlineData(Holes.TheWholeArea, 0)]
    [InlineData(Holes.ABandAtTheBottom, 1)]
    [InlineData(Holes.Apart, 1)]
    [InlineData(Holes.TwoOverlapping, 6)]
    [InlineData(Holes.TooMany, -1)]
    public void TheAreaLessItsHoles_IsCutIntoPiecesThatCoverTheRestOnly(Holes holes, int count)
    {
        XnaRectangle[] list = holes switch
        {
            Holes.None => [],
            Holes.Inside => [new(100, 420, 112, 353)],
            Holes.TheWholeArea => [new(-10, -10, 500, 900)],
            Holes.ABandAtTheBottom => [new(0, 610, 450, 190)],
            Holes.Apart => [new(500, 0, 40, 40)],
            Holes.TwoOverlapping => [new(100, 420, 112, 353), new(150, 450, 162, 287)],
            _ => [.. Enumerable.Range(0, 5).Select(static i => new XnaRectangle(20 + (i * 80), 100 + (i * 120), 30, 30))],
        };
        var pieces = new XnaRectangle[Occlusion.MostPieces];

        var made = Occlusion.Subtract(Area, list, pieces);

        Assert.Equal(count, made);
        if (made < 0)
        {
            return;
        }

        for (var y = 0; y < Area.Height; y += 7)
        {
            for (var x = 0; x < Area.Width; x += 3)
            {
                var inHole = list.Any(h => h.Contains(x, y));
                Assert.Equal(inHole ? 0 : 1, pieces.Take(made).Count(p => p.Contains(x, y)));
            }
        }
    }

    // The lawn: an 800 x 400 picture, opaque from its 19th row down, drawn 450 x 200 at the bottom of the screen.
    [Theory]
    [InlineData(0, 19, 800, 381, 0, 610, 450, 190)]
    [InlineData(0, 0, 800, 400, 0, 600, 450, 200)]
    [InlineData(100, 19, 1, 381, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0)]
    public void TheHiddenBox_HoldsThePixelsWhoseSamplesReadOnlyOpaqueTexels(int x, int y, int w, int h, int boxX, int boxY, int boxW, int boxH)
    {
        var lawn = Picture(new Vector2(0f, 0f), new Vector2(450f, 200f), 800, 400);

        Assert.Equal(new XnaRectangle(boxX, boxY, boxW, boxH), Occlusion.HiddenBox(lawn, new XnaRectangle(x, y, w, h), 800));
    }

    // A 40 x 40 picture against the box of a scrolling view, x 100 to 300 and y 200 to 500 from the bottom (rows 300
    // to 600 of an 800-tall target): a picture a pixel or more off any side is not drawn; one that touches it, or a
    // text, is.
    [Theory]
    [InlineData(20f, 500f, DrawKind.Image, true)]
    [InlineData(59f, 500f, DrawKind.Image, true)]
    [InlineData(59.5f, 500f, DrawKind.Image, false)]
    [InlineData(150f, 500f, DrawKind.Image, false)]
    [InlineData(301f, 500f, DrawKind.Image, true)]
    [InlineData(150f, 640f, DrawKind.Image, true)]
    [InlineData(150f, 299f, DrawKind.Image, false)]
    [InlineData(150f, 159f, DrawKind.Image, true)]
    [InlineData(20f, 500f, DrawKind.Text, false)]
    public void APictureWhollyOutsideTheBox_Misses(float x, float y, DrawKind kind, bool misses)
    {
        var item = Picture(new Vector2(x, y), new Vector2(x + 40f, y + 40f), 40, 40) with { Kind = kind };

        Assert.Equal(misses, Occlusion.Misses(item, new XnaRectangle(100, 300, 200, 300), 800));
    }

    public enum Hider
    {
        APicture,
        AText,
        APlainRectangle,
        Translucent,
        Clipped,
        Masked,
        Turned,
        Mirrored,
        Small,
    }

    [Theory]
    [InlineData(Hider.APicture, true)]
    [InlineData(Hider.AText, false)]
    [InlineData(Hider.APlainRectangle, false)]
    [InlineData(Hider.Translucent, false)]
    [InlineData(Hider.Clipped, false)]
    [InlineData(Hider.Masked, false)]
    [InlineData(Hider.Turned, false)]
    [InlineData(Hider.Mirrored, false)]
    [InlineData(Hider.Small, false)]
    public void OnlyALargeUprightOpaquePicture_MayHideWhatCameBefore(Hider hider, bool hides)
    {
        var picture = Picture(new Vector2(0f, 0f), new Vector2(450f, 200f), 800, 400);
        var item = hider switch
        {
            Hider.AText => picture with { Kind = DrawKind.Text, Sprite = null },
            Hider.APlainRectangle => picture with { Sprite = null },
            Hider.Translucent => picture with { Color = Color.White with { A = 0.9f } },
            Hider.Clipped => picture with { Clip = new ScreenRect(0f, 0f, 450f, 800f) },
            Hider.Masked => picture with { MaskInteraction = SpriteMaskInteraction.VisibleInsideMask },
            Hider.Turned => picture with { Quad = Quad.FromBox(Vector2.Zero, new Vector2(450f, 200f), Matrix3x2.CreateRotation(0.1f)) },
            Hider.Mirrored => picture with { Quad = Quad.FromBox(Vector2.Zero, new Vector2(450f, 200f), Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(450f, 0f)) },
            Hider.Small => Picture(new Vector2(0f, 0f), new Vector2(100f, 100f), 800, 400),
            _ => picture,
        };

        Assert.Equal(hides, Occlusion.MayHide(item, 450, 800));
    }

    private static DrawItem Picture(Vector2 min, Vector2 max, int width, int height) => new()
    {
        Kind = DrawKind.Image,
        Sprite = new Sprite("Sprites/Test/lawn", new AtlasPage(0, 1024, 512), 0, 0, width, height, 200f, Vector2.Zero),
        Source = new AtlasRegion(0f, 0f, width, height),
        Quad = Quad.FromBox(min, max, Matrix3x2.Identity),
        Color = Color.White,
    };
}
