using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Platform;

namespace Thornbounce.Tests.Core.Player;

public class AnimateBallTests
{
    [Fact]
    public void TrailDotShrinksAndRemovesItselfWhenItsLifetimeEnds()
    {
        var engine = new Engine();
        var dot = engine.CreateObject("Ball");
        dot.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        dot.AddComponent<AnimateBall>().lifetime = 0.4f;

        for (var frame = 0; frame < 24; frame++)
        {
            engine.Frame(1f / 120f);
        }

        Assert.InRange(dot.Transform.LocalScale.X, 0.1f, 0.4f);
        Assert.False(dot.IsDestroyed);

        for (var frame = 0; frame < 30; frame++)
        {
            engine.Frame(1f / 120f);
        }

        Assert.True(dot.IsDestroyed);
        Assert.Null(engine.Find("Ball"));
    }

    [Fact]
    public void DestroyBallRemovesTheDotAtTheEndOfTheFrame()
    {
        var engine = new Engine();
        var dot = engine.CreateObject("Ball");
        var ball = dot.AddComponent<AnimateBall>();
        engine.Frame(1f / 120f);

        ball.DestroyBall();
        Assert.NotNull(engine.Find("Ball"));
        engine.Frame(1f / 120f);

        Assert.Null(engine.Find("Ball"));
    }
}
