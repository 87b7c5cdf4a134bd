using Thornbounce.Art.Shapes;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Platform.Rendering;
using Thornbounce.Shared;

namespace Thornbounce.Desktop.Tests.Rendering;

public sealed class ShippedBackdropTests
{
    // The arena's backdrop, which its camera's canvas places a hair off the screen's corner, is drawn as a clear of
    // the screen; the walls that the backdrop covers are not drawn at all.
    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Cave)]
    [InlineData(SceneNames.TwoPlayers)]
    [InlineData(SceneNames.Ia)]
    public void TheArenasBackdrop_IsACoverOfTheWholeScreen(string scene)
    {
        var items = new ShippedScene(scene).Items();

        var cover = OpaqueCover.Last(items, ShippedScene.Width, ShippedScene.Height);

        Assert.True(cover > 0, $"no cover among {items.Length} items");
        Assert.Equal(DrawKind.Image, items[cover].Kind);
        Assert.Null(items[cover].Sprite);
    }

    // The cave's darkness is the white square, tinted, over the whole screen but the light: all but the light's box
    // is then a clear of its colour.
    [Fact]
    public void TheCavesDarkness_IsANightOverTheScreen()
    {
        var items = new ShippedScene(SceneNames.Cave).Items();

        var night = OpaqueCover.LastOutsideMasks(items, OpaqueCover.Last(items, ShippedScene.Width, ShippedScene.Height), ShippedScene.Width, ShippedScene.Height);

        Assert.True(night > 0, $"no night among {items.Length} items");
        Assert.Equal(ShapeSprites.Square, items[night].Sprite!.Path);
    }
}
