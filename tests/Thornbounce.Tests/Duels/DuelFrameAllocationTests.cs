using System.Numerics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Duels;

public class DuelFrameAllocationTests
{
    [Theory]
    [InlineData("2Players")]
    [InlineData("IA")]
    public void SteadyFramesOfABout_AllocateNothing(string scene)
    {
        var duel = new DuelRun(scene);
        duel.Run.Frames(60);
        var waiting = Allocations.Of(() => duel.Run.Frames(30));

        // Mid-crossing in the middle of the arena before any spike is out, once the first flap's trail is gone: nothing
        // near the birds, so the physics engine has no contact of its own to keep either.
        duel.StartBout();
        HoldMidCrossing(duel, duel.SlotHeight(5), 150);
        var flying = Allocations.Of(() => duel.Run.Frames(2));

        Assert.Equal((0L, 0L), (waiting, flying));
    }

    // Each bout is a fresh load of its scene; the frames after it, the first physics step and the first tint step of the
    // arena's spikes among them, make nothing once a bout has been played (what the physics library keeps aside).
    [Theory]
    [InlineData("2Players")]
    [InlineData("IA")]
    public void TheWaitingFramesAfterABoutsLoad_AllocateNothing(string scene)
    {
        var duel = new DuelRun(scene);
        var spent = long.MaxValue;
        for (var load = 0; load < 3; load++)
        {
            duel.Engine.Scenes.LoadScene(scene);
            duel.Run.Frames(1);
            var library = duel.Engine.Physics.LibraryStepBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            duel.Run.Frames(60);
            spent = Math.Min(spent, GC.GetAllocatedBytesForCurrentThread() - before - (duel.Engine.Physics.LibraryStepBytes - library));
        }

        Assert.Equal(0L, spent);
    }

    // Both birds flap (the computer's by itself) twice a second, held mid-crossing: their trails' dots come back.
    [Theory]
    [InlineData("2Players")]
    [InlineData("IA")]
    public void FlapsOfABout_LeaveTheirTrails_WithoutGarbage(string scene)
    {
        var duel = new DuelRun(scene);
        duel.Run.Frames(60);
        duel.StartBout();
        var height = duel.SlotHeight(5);
        void Flaps()
        {
            for (var i = 0; i < 3; i++)
            {
                duel.Run.Tap(0.5f, 0.8f);
                duel.Run.Tap(0.5f, 0.2f);
                HoldMidCrossing(duel, height, 56);
            }
        }

        Flaps();
        var dots = duel.Engine.RootObjects.Count(t => t.GameObject.Name == "Ball");

        Assert.Equal(0, Allocations.Of(Flaps));
        Assert.InRange(dots, 4, 40);
        Assert.Equal(dots, duel.Engine.RootObjects.Count(t => t.GameObject.Name == "Ball"));
    }

    // Both birds fly level across the arena, wall to wall: every scoring touch draws the next slots and changes the
    // spikes of both walls after its wait.
    [Theory]
    [InlineData("2Players")]
    [InlineData("IA")]
    public void ScoringTouchesAndTheSpikeChanges_AllocateNothing(string scene)
    {
        var duel = new DuelRun(scene);
        duel.Run.Frames(60);
        duel.StartBout();
        // Slot 1 is never drawn: no spike comes out there.
        var height = duel.SlotHeight(1);
        duel.FlyLevel(240, height, height);
        var armed = 0;

        Assert.Equal(0, PlayAllocations.Of(duel.Engine, () =>
        {
            duel.FlyLevel(120, height, height);
            armed += duel.ArmedIn("LeftZone");
        }));
        Assert.False(duel.Engine.Scenes.IsLoadPending);
        Assert.True(armed > 0, "the spikes changed");
    }

    // Neither bird flaps: one falls onto the spikes. It lies dead, is flung, spins and fades for seconds before the
    // next bout, a new fade joining at every one of those frames.
    [Fact]
    public void TheFramesOfADeadBird_AllocateNothing()
    {
        var duel = new DuelRun("2Players");
        duel.Run.Frames(60);
        duel.StartBout();
        for (var i = 0; i < 600 && !duel.Script.isP1dead && !duel.Script.isP2dead; i++)
        {
            duel.Run.Frames(1);
        }

        Assert.True(duel.Script.isP1dead || duel.Script.isP2dead, "a bird died");
        duel.Run.Frames(10);

        Assert.Equal(0, PlayAllocations.Of(duel.Engine, () => duel.Run.Frames(60)));
        Assert.False(duel.Engine.Scenes.IsLoadPending);
    }

    private static void HoldMidCrossing(DuelRun duel, float height, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            duel.Player1.Transform.Position = new Vector3(0.3f, height, 0f);
            duel.Player2.Transform.Position = new Vector3(-0.3f, height + 0.6f, 0f);
            duel.FlyLevel(1, height, height + 0.6f);
        }
    }
}
