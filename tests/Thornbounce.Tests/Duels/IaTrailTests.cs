using System.Numerics;
using Thornbounce.Core.Player;

namespace Thornbounce.Tests.Duels;

/// <summary>The birds' flap trails in a duel against the computer: their dots are made with the bout, not in play.</summary>
public class IaTrailTests
{
    [Fact]
    public void ADotMadeWithTheBout_ShowsAtFullSize_AndFlyingMakesNoMore()
    {
        var duel = new DuelRun("IA");
        var dots = duel.Engine.FindAllComponents<AnimateBall>();
        Assert.NotEmpty(dots);
        Assert.All(dots, d => Assert.False(d.GameObject.ActiveInHierarchy));
        var full = dots[0].Transform.LocalScale;

        duel.StartBout();
        var shown = new HashSet<AnimateBall>();
        var appeared = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            if (frame % 20 == 0)
            {
                duel.Run.Tap(0.5f, 0.6f);
            }

            duel.Run.Frames(1);
            foreach (var dot in dots)
            {
                var visible = dot.GameObject.ActiveInHierarchy;
                if (visible && shown.Add(dot))
                {
                    // Its first frame in view, before its first shrinking step.
                    appeared++;
                    Assert.Equal(full, dot.Transform.LocalScale);
                }
                else if (!visible)
                {
                    shown.Remove(dot);
                }
            }
        }

        Assert.True(appeared >= 8, $"{appeared} dots shown");
        Assert.Equal(dots.Count, duel.Engine.FindAllComponents<AnimateBall>().Count);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), full);
    }
}
