using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform;

namespace Thornbounce.Tests.Core.Spikes;

public class AnimateSpikeTests
{
    [Theory]
    [InlineData(2.05f, -1.05f)]
    [InlineData(0f, -1f)]
    [InlineData(-3f, -3f)]
    public void CloudAnimationStepsLeftByATenthUntilPastMinusOne(float startX, float endX)
    {
        var engine = new Engine();
        var cloud = engine.CreateObject("Cloud");
        cloud.Transform.Position = new Vector3(startX, 1.5f, 0f);

        cloud.AddComponent<AnimateSpike>().CloudAnimation();

        Assert.Equal(endX, cloud.Transform.Position.X, 3);
        Assert.Equal(1.5f, cloud.Transform.Position.Y);
    }
}
