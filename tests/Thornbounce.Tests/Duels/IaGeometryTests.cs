using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Duels;

public class IaGeometryTests
{
    [Theory]
    [MemberData(nameof(GameRun.Screens), MemberType = typeof(GameRun))]
    public void TheComputersSizes_AreMeasuredOnEachScreensArena(int width, int height, float dpi, int sideSpikes)
    {
        var geometry = DuelRun.Geometry(width, height, dpi);

        Assert.Equal(sideSpikes, geometry.Slots.Length);

        // Its body is the bird's, scaled with the arena; its flap is the arena's 0.676 units; the walls and rows are
        // where this screen's arena put them.
        Assert.InRange(geometry.Radius / geometry.Pitch, 0.4f, 0.5f);
        Assert.Equal(5.2f * 5.2f / (2f * 9.81f * 2.04f), geometry.Rise, 0.001f);
        Assert.InRange(geometry.Ceiling - geometry.Floor, 5f, 7.5f);
        Assert.InRange(geometry.WallGap, 4f, 6f);
        Assert.True(geometry.Middle > geometry.Floor && geometry.Middle < geometry.Ceiling);
    }
}
