using Thornbounce.Backend.Utilities;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Backend.Tests.Utilities;

public class ObjectHierarchyTests
{
    [Theory]
    [InlineData(new[] { 3 }, "00000003")]
    [InlineData(new[] { 5, 0, 2 }, "00000205")]
    [InlineData(new[] { 0, 11 }, "00000110")]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, "987654321")]
    public void GetPathId_WritesPositionsFromTheObjectUpToItsRoot_PaddedToEight(int[] positionsFromRoot, string expected)
    {
        var engine = new Engine();
        Transform? parent = null;
        GameObject target = null!;
        foreach (var position in positionsFromRoot)
        {
            // Siblings before the one we follow give it its position.
            for (var i = 0; i < position; i++)
            {
                engine.CreateObject("filler", parent);
            }

            target = engine.CreateObject("step", parent);
            engine.CreateObject("after", parent);
            parent = target.Transform;
        }

        Assert.Equal(expected, ObjectHierarchy.GetPathId(target));
    }
}
