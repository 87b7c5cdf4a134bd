using Thornbounce.Platform;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Tests.Duels;

public class DuelDeathFadesTests
{
    // At 120 and 60 frames a second, and at frames of uneven length; a second death (the dead bird on another spike)
    // at frame 100 or none; the bout's end loading the next bout, or showing the end panel that hides both birds.
    [Theory]
    [InlineData(120, 0, false)]
    [InlineData(120, 100, false)]
    [InlineData(60, 100, true)]
    [InlineData(0, 100, false)]
    [InlineData(0, 0, true)]
    public void TheFades_StepFrameByFrameAsTheRoutinesTheyReplace(int frameRate, int secondDeath, bool endHides)
    {
        var engine = new Engine();
        var host = engine.CreateObject("Fades").AddComponent<FadeRoutines>();
        host.EndHides = endHides;
        host.RoutineBottom = Bird(engine);
        host.RoutineTop = Bird(engine);
        host.SteppedBottom = Bird(engine);
        host.SteppedTop = Bird(engine);
        engine.Frame(1f / 120f);
        for (var frame = 0; frame < 1200; frame++)
        {
            host.JoinBoutEnd = frame == 0 || frame == secondDeath;
            host.JoinBirdFade = true;
            engine.Frame(frameRate > 0 ? 1f / frameRate : (frame % 3 == 0 ? 1f / 50f : 1f / 240f));

            Assert.Equal(host.RoutineTop.Color.A, host.SteppedTop.Color.A);
            Assert.Equal(host.RoutineBottom.Color.A, host.SteppedBottom.Color.A);
            Assert.Equal(host.RoutineEnds, host.SteppedEnds);
        }

        Assert.Equal(secondDeath > 0 ? 2 : 1, host.SteppedEnds.Count);
        Assert.True(host.SteppedTop.Color.A <= 0f, "the dead bird faded away");
    }

    private static SpriteRenderer Bird(Engine engine) => engine.CreateObject("Bird").AddComponent<SpriteRenderer>();
}
