using Microsoft.Xna.Framework;
using Thornbounce.Desktop.Window;

namespace Thornbounce.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    // A 1920x1080 primary with a 40-pixel panel at the bottom, and a portrait monitor to its left.
    private static readonly Rectangle Primary = new(0, 0, 1920, 1040);
    private static readonly Rectangle LeftPortrait = new(-1080, -400, 1080, 1920);

    [Theory]
    [InlineData(100, 50, 500, 700, 100, 50, 500, 700)] // where it was left
    [InlineData(-900, 0, 450, 800, -900, 0, 450, 800)] // on the second monitor
    [InlineData(1600, 600, 450, 800, 1470, 240, 450, 800)] // half off the right and bottom edges: pulled in
    [InlineData(-30, -20, 450, 800, 0, 0, 450, 800)] // title bar above the top
    [InlineData(200, 100, 2500, 1500, 0, 0, 1920, 1040)] // larger than the display: shrunk to it
    public void SavedOnADisplayThatIsThere_OpensInsideIt(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var (position, size) = WindowPlacement.Restore(x, y, w, h, [Primary, LeftPortrait]);

        Assert.Equal(new Point(ex, ey), position);
        Assert.Equal(new Point(ew, eh), size);
    }

    [Theory]
    [InlineData(-900, 0)] // the portrait monitor has been unplugged
    [InlineData(5000, 3000)] // nowhere near any display
    public void SavedOnADisplayThatIsGone_OpensCentredOnThePrimary(int x, int y)
    {
        var (position, size) = WindowPlacement.Restore(x, y, 450, 800, [Primary]);

        Assert.Equal(new Point((1920 - 450) / 2, (1040 - 800) / 2), position);
        Assert.Equal(new Point(450, 800), size);
    }

    [Fact]
    public void NeverPlaced_LeavesThePlaceToTheSystemAndFitsThePrimary()
    {
        var (position, size) = WindowPlacement.Restore(null, null, 450, 1400, [new Rectangle(0, 0, 1280, 1024), LeftPortrait]);

        Assert.Null(position);
        Assert.Equal(new Point(450, 1024), size);
    }

    // Four fifths of the free height, portrait 9:16; a display too narrow for that gives its width.
    [Theory]
    [InlineData(3840, 2120, 954, 1696)]
    [InlineData(1920, 1040, 468, 832)]
    [InlineData(1280, 800, 360, 640)]
    [InlineData(600, 1900, 600, 1067)]
    public void TheFirstWindow_IsSizedToItsDisplay(int width, int height, int expectedWidth, int expectedHeight) =>
        Assert.Equal(new Point(expectedWidth, expectedHeight), WindowPlacement.FirstSize(new Rectangle(0, 0, width, height)));

    [Fact]
    public void NoDisplayKnown_KeepsWhatWasSaved()
    {
        var (position, size) = WindowPlacement.Restore(10, 20, 450, 800, []);

        Assert.Equal(new Point(10, 20), position);
        Assert.Equal(new Point(450, 800), size);
    }
}
