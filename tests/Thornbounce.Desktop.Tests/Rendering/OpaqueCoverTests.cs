using System.Numerics;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class OpaqueCoverTests
{
    public enum Cover
    {
        WholeScreen,
        LargerThanTheScreen,
        Translucent,
        APicture,
        Clipped,
        Masked,
        Turned,
        ShortOfTheRightEdge,
        AHairOffTheCorner,
        ShortOfTheLastPixelCentre,
        AText,
    }

    [Theory]
    [InlineData(Cover.WholeScreen, 2)]
    [InlineData(Cover.LargerThanTheScreen, 2)]
    [InlineData(Cover.Translucent, -1)]
    [InlineData(Cover.APicture, -1)]
    [InlineData(Cover.Clipped, -1)]
    [InlineData(Cover.Masked, -1)]
    [InlineData(Cover.Turned, -1)]
    [InlineData(Cover.ShortOfTheRightEdge, -1)]
    [InlineData(Cover.AHairOffTheCorner, 2)]
    [InlineData(Cover.ShortOfTheLastPixelCentre, -1)]
    [InlineData(Cover.AText, -1)]
    public void OnlyAPlainOpaqueRectangleOverTheWholeScreen_HidesWhatCameBefore(Cover cover, int last)
    {
        var items = new[] { Plain(new Vector2(10f), new Vector2(50f)), Plain(Vector2.Zero, new Vector2(450f, 800f)) with { Color = new Color(1f, 0f, 0f, 0.5f) }, Item(cover), Plain(new Vector2(20f), new Vector2(40f)) };

        Assert.Equal(last, OpaqueCover.Last(items, 450, 800));
    }

    [Fact]
    public void OfTwoCovers_TheLastHidesAll_TheFirstItemCounts()
    {
        var screen = Plain(Vector2.Zero, new Vector2(450f, 800f));

        Assert.Equal(2, OpaqueCover.Last([screen, Plain(new Vector2(10f), new Vector2(50f)), screen], 450, 800));
        Assert.Equal(0, OpaqueCover.Last([screen, Plain(new Vector2(10f), new Vector2(50f))], 450, 800));
    }

    public enum Night
    {
        OverTheScreen,
        ShownInsideTheMasks,
        NotMasked,
        Translucent,
        Clipped,
        Turned,
        WithinATexelOfTheEdge,
        APlainRectangle,
        BeforeTheCover,
    }

    // A night sprite of a 20 x 20 picture; at this size a texel spans 50 pixels, and the quad reaches 100 beyond the
    // screen on every side.
    [Theory]
    [InlineData(Night.OverTheScreen, 2)]
    [InlineData(Night.ShownInsideTheMasks, -1)]
    [InlineData(Night.NotMasked, -1)]
    [InlineData(Night.Translucent, -1)]
    [InlineData(Night.Clipped, -1)]
    [InlineData(Night.Turned, -1)]
    [InlineData(Night.WithinATexelOfTheEdge, -1)]
    [InlineData(Night.APlainRectangle, -1)]
    [InlineData(Night.BeforeTheCover, -1)]
    public void OnlyAnOpaqueSpriteOverTheScreenOutsideTheMasks_IsANight(Night night, int last)
    {
        var items = new[] { Plain(Vector2.Zero, new Vector2(450f, 800f)), Plain(new Vector2(10f), new Vector2(50f)), NightItem(night), Plain(new Vector2(20f), new Vector2(40f)) };

        Assert.Equal(last, OpaqueCover.LastOutsideMasks(items, night == Night.BeforeTheCover ? 2 : 0, 450, 800));
    }

    private static DrawItem NightItem(Night night)
    {
        var over = new DrawItem
        {
            Kind = DrawKind.Sprite,
            Sprite = new Sprite("Sprites/Test/night", new AtlasPage(0, 32, 32), 0, 0, 20, 20, 100f, Vector2.Zero),
            Source = new AtlasRegion(0f, 0f, 20f, 20f),
            Quad = Quad.FromBox(new Vector2(-100f, -100f), new Vector2(900f, 900f), Matrix3x2.Identity),
            Color = new Color(0.03f, 0.03f, 0.05f),
            MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask,
        };
        return night switch
        {
            Night.ShownInsideTheMasks => over with { MaskInteraction = SpriteMaskInteraction.VisibleInsideMask },
            Night.NotMasked => over with { MaskInteraction = SpriteMaskInteraction.None },
            Night.Translucent => over with { Color = over.Color with { A = 0.99f } },
            Night.Clipped => over with { Clip = new ScreenRect(0f, 0f, 450f, 800f) },
            Night.Turned => over with { Quad = Quad.FromBox(new Vector2(-1000f), new Vector2(2000f), Matrix3x2.CreateRotation(0.1f)) },
            Night.WithinATexelOfTheEdge => over with { Quad = Quad.FromBox(new Vector2(-100f, -40f), new Vector2(900f, 960f), Matrix3x2.Identity) },
            Night.APlainRectangle => over with { Kind = DrawKind.Image, Sprite = null },
            _ => over,
        };
    }

    private static DrawItem Item(Cover cover)
    {
        var screen = Plain(Vector2.Zero, new Vector2(450f, 800f));
        return cover switch
        {
            Cover.WholeScreen => screen,
            Cover.LargerThanTheScreen => Plain(new Vector2(-30f), new Vector2(500f, 900f)),
            Cover.Translucent => screen with { Color = Color.White with { A = 0.99f } },
            Cover.APicture => screen with { Sprite = new Sprite("Sprites/Test/a", new AtlasPage(0, 4, 4), 0, 0, 4, 4, 100f, Vector2.Zero) },
            Cover.Clipped => screen with { Clip = new ScreenRect(0f, 0f, 450f, 400f) },
            Cover.Masked => screen with { MaskInteraction = SpriteMaskInteraction.VisibleInsideMask },
            Cover.Turned => screen with { Quad = Quad.FromBox(new Vector2(-500f), new Vector2(1500f), Matrix3x2.CreateRotation(0.1f)) },
            Cover.ShortOfTheRightEdge => Plain(Vector2.Zero, new Vector2(449f, 800f)),

            // Where a camera's canvas puts the arena's backdrop: float error, yet every pixel centre inside.
            Cover.AHairOffTheCorner => Plain(new Vector2(1.5258789E-05f, 3.0517578E-05f), new Vector2(450f, 800f)),
            Cover.ShortOfTheLastPixelCentre => Plain(Vector2.Zero, new Vector2(450f, 799.5f)),
            _ => screen with { Kind = DrawKind.Text },
        };
    }

    private static DrawItem Plain(Vector2 min, Vector2 max) => new()
    {
        Kind = DrawKind.Image,
        Quad = Quad.FromBox(min, max, Matrix3x2.Identity),
        Color = Color.White,
    };
}
